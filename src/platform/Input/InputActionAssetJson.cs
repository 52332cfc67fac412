/*
 * Turns JSON text into an actions asset and back through plain record objects. Read deserializes
 * the text, then builds map by map: actions first, since bindings look their action up by name,
 * and control schemes after the maps. Each check throws a FormatException whose text carries the
 * place, built up in a where string that is passed down to ReadActions, ReadBindings and ParseId.
 * The first problem ends the read, so no partly built asset is returned. Write walks the asset in
 * the same structure and does no checks.
 */
namespace Barricade.Platform;

/// <summary>Reads and writes actions assets as JSON, refusing bad content with a message that says where.</summary>
internal static class InputActionAssetJson
{
    /// <summary>
    /// Compared without regard to case. InputAction.StartComposite must know each of these names,
    /// or the parts would be ignored when the action is resolved.
    /// </summary>
    private static readonly string[] Composites = { "2DVector", "Dpad", "1DAxis", "Axis" };

    public static InputActionAsset Read(string json)
    {
        InputActionAssetRecord record;
        // Rethrown so that the message names the subject; the first exception is kept as the inner
        // one.
        try { record = Json.FromJson<InputActionAssetRecord>(json); }
        catch (FormatException e) { throw new FormatException($"Input actions: {e.Message}", e); }

        string assetName = string.IsNullOrWhiteSpace(record.Name) ? "Input Actions" : record.Name;
        var asset = new InputActionAsset(assetName);
        for (int m = 0; m < record.Maps.Count; m++)
        {
            var mr = record.Maps[m];
            string where = $"Input actions '{assetName}', map {m}";
            if (string.IsNullOrWhiteSpace(mr.Name)) throw new FormatException($"{where} has no name.");
            // AddActionMap would refuse the duplicate too, but with an InvalidOperationException;
            // testing first keeps the promise of a FormatException with a place.
            if (asset.FindActionMap(mr.Name) != null) throw new FormatException($"{where}: a second map named '{mr.Name}'.");
            where = $"Input actions '{assetName}', map '{mr.Name}'";
            var map = asset.AddActionMap(mr.Name);
            map.Id = ParseId(mr.Id, where);
            ReadActions(mr, map, where);
            ReadBindings(mr, map, where);
        }
        for (int s = 0; s < record.ControlSchemes.Count; s++)
        {
            var sr = record.ControlSchemes[s];
            string where = $"Input actions '{assetName}', control scheme {s}";
            if (string.IsNullOrWhiteSpace(sr.Name)) throw new FormatException($"{where} has no name.");
            if (asset.FindControlScheme(sr.Name) != null) throw new FormatException($"{where}: a second scheme named '{sr.Name}'.");
            var reqs = new InputDeviceRequirement[sr.Devices.Count];
            for (int d = 0; d < reqs.Length; d++)
            {
                var dr = sr.Devices[d];
                // Two tests: the path must begin with an angle bracket and be a valid control
                // path. The message tells which failed, so 'Gamepad' gets the note on how a device
                // is written.
                if (!dr.DevicePath.StartsWith('<') || !InputControlPath.IsValid(dr.DevicePath, out var problem))
                    throw new FormatException($"{where} ('{sr.Name}'), device {d} '{dr.DevicePath}': {(dr.DevicePath.StartsWith('<') ? "not a device" : "a device is written <Kind>")}.");
                reqs[d] = new InputDeviceRequirement(dr.DevicePath, dr.IsOptional, dr.IsOr);
            }
            asset.AddControlScheme(new InputControlScheme(sr.Name, sr.BindingGroup, reqs));
        }
        return asset;
    }

    private static void ReadActions(InputActionMapRecord mr, InputActionMap map, string where)
    {
        for (int a = 0; a < mr.Actions.Count; a++)
        {
            var ar = mr.Actions[a];
            if (string.IsNullOrWhiteSpace(ar.Name)) throw new FormatException($"{where}, action {a} has no name.");
            if (map.FindAction(ar.Name) != null) throw new FormatException($"{where}: a second action named '{ar.Name}'.");
            // Enum.TryParse also takes numbers. IsDefined refuses one that no member has, and
            // int.TryParse refuses even a number that a member has, so only names pass.
            if (!Enum.TryParse<InputActionType>(ar.Type, ignoreCase: true, out var type) || !Enum.IsDefined(type) || int.TryParse(ar.Type, out _))
                throw new FormatException($"{where}, action '{ar.Name}': type '{ar.Type}' is not Button, Value or PassThrough.");
            var action = map.AddAction(ar.Name, type, string.IsNullOrEmpty(ar.ExpectedControlType) ? null : ar.ExpectedControlType);
            action.Id = ParseId(ar.Id, $"{where}, action '{ar.Name}'");
            action.WantsInitialStateCheck = ar.InitialStateCheck;
            List<PressInteraction> interactions;
            try { interactions = PressInteraction.ParseList(ar.Interactions); }
            catch (FormatException e) { throw new FormatException($"{where}, action '{ar.Name}': {e.Message}", e); }
            foreach (var i in interactions) action.AddInteraction(i);
        }
    }

    private static void ReadBindings(InputActionMapRecord mr, InputActionMap map, string where)
    {
        // The action of the composite being read, or null outside one. Parts may follow only after
        // their composite, without a plain binding in between.
        InputAction? compositeOwner = null;
        for (int b = 0; b < mr.Bindings.Count; b++)
        {
            var br = mr.Bindings[b];
            string at = $"{where}, binding {b} ('{br.Path}')";
            InputAction? action;
            if (br.IsPartOfComposite)
            {
                if (compositeOwner == null) throw new FormatException($"{at}: a composite part without its composite before it.");
                // A part may leave its action out and then takes the composite's; naming another
                // action, or an unknown one, is refused.
                action = string.IsNullOrEmpty(br.Action) ? compositeOwner : map.FindAction(br.Action);
                if (action != compositeOwner) throw new FormatException($"{at}: the part names action '{br.Action}', its composite '{compositeOwner.Name}'.");
            }
            else
            {
                // Each entry that is not a part ends the composite before it.
                compositeOwner = null;
                action = string.IsNullOrEmpty(br.Action) ? null : map.FindAction(br.Action);
                if (action == null) throw new FormatException($"{at}: action '{br.Action}' is not in the map.");
            }
            if (br.IsComposite)
            {
                if (Array.FindIndex(Composites, c => c.Equals(br.Path, StringComparison.OrdinalIgnoreCase)) < 0)
                    throw new FormatException($"{at}: '{br.Path}' is not a composite (2DVector, Dpad or 1DAxis).");
                compositeOwner = action;
            }
            else if (!InputControlPath.IsValid(br.Path, out var problem))
                throw new FormatException($"{at}: {problem}.");

            // Empty text becomes null for groups and name; Write turns null back into empty text.
            var binding = new InputBinding(br.Path, string.IsNullOrEmpty(br.Groups) ? null : br.Groups, string.IsNullOrEmpty(br.Name) ? null : br.Name)
            {
                IsComposite = br.IsComposite,
                IsPartOfComposite = br.IsPartOfComposite,
            };
            binding.Id = ParseId(br.Id, at);
            // AddBinding appends, so the file's order within an action is kept, which InputAction
            // needs to match parts to their composite.
            action.AddBinding(binding);
        }
    }

    private static Guid ParseId(string text, string where)
    {
        // A blank id gets a new random one, so it differs at each load unless the asset is written
        // back.
        if (string.IsNullOrWhiteSpace(text)) return Guid.NewGuid();
        if (Guid.TryParse(text.Trim('{', '}'), out var id)) return id;
        throw new FormatException($"{where}: id '{text}' is not an identifier.");
    }

    public static string Write(InputActionAsset asset)
    {
        var record = new InputActionAssetRecord { Name = asset.Name };
        foreach (var map in asset.ActionMaps)
        {
            var mr = new InputActionMapRecord { Name = map.Name, Id = map.Id.ToString() };
            foreach (var a in map.Actions)
            {
                // Interactions go out as their ToString text, which PressInteraction.ParseList
                // must be able to read for the asset to load again.
                mr.Actions.Add(new InputActionRecord
                {
                    Name = a.Name,
                    Type = a.Type.ToString(),
                    Id = a.Id.ToString(),
                    ExpectedControlType = a.ExpectedControlType ?? "",
                    Interactions = string.Join(",", a.Interactions),
                    InitialStateCheck = a.WantsInitialStateCheck,
                });
                // Bindings are grouped by action, in the order the action holds them, so each part
                // still follows its composite. A file that mixed the bindings of several actions
                // comes back in another order.
                foreach (var b in a.Bindings)
                    mr.Bindings.Add(new InputBindingRecord
                    {
                        Name = b.Name ?? "",
                        Id = b.Id.ToString(),
                        Path = b.Path ?? "",
                        Groups = b.Groups ?? "",
                        Action = a.Name,
                        IsComposite = b.IsComposite,
                        IsPartOfComposite = b.IsPartOfComposite,
                    });
            }
            record.Maps.Add(mr);
        }
        foreach (var s in asset.ControlSchemes)
        {
            var sr = new InputControlSchemeRecord { Name = s.Name, BindingGroup = s.BindingGroup };
            foreach (var r in s.DeviceRequirements)
                sr.Devices.Add(new InputDeviceRequirementRecord { DevicePath = r.ControlPath, IsOptional = r.IsOptional, IsOr = r.IsOr });
            record.ControlSchemes.Add(sr);
        }
        return Json.ToJson(record);
    }
}
