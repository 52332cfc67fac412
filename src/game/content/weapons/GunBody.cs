/*
 * Turns a weapon's look into a list of boxes and tubes, laid out by a switch on its shape and
 * scaled mainly by its length. Build puts that list on a renderer for the 3D gun, and
 * WeaponPictures.Paint reads the same list for the flat picture, so a changed part shows in both.
 * The frontmost part ends at Z equal to the look's length, which is also where WeaponModels.Dress
 * puts the muzzle.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The look of a gun, by its silhouette: primitive parts along +Z with the grip at the origin.
/// The 3D model and the armory's side picture are both made from the same parts.
/// </summary>
internal static class GunBody
{
    private static readonly Color Dark = Color.FromHex("#1C1E21");
    private static readonly Quaternion Along = Rotations.Euler(90f, 0f, 0f);   // cylinders lie along the barrel

    /// <summary>Puts the parts on one model renderer of the gun's object.</summary>
    public static void Build(SceneObject gun, WeaponLook look)
    {
        var r = gun.AddComponent<SkinnedMeshRenderer>();
        r.SharedMaterial = new Material(look.Name, Color.White);
        foreach (var part in Parts(look))
        {
            // A tube's Size is diameter, diameter, length, but the cylinder's own axis is Y. The
            // length therefore goes into the Y scale, halved to suit a cylinder two units tall,
            // and the Along rotation then turns Y onto Z.
            if (part.IsTube)
                r.AddPart(null, PrimitiveType.Cylinder, part.Centre, new Vector3(part.Size.X, part.Size.Z * 0.5f, part.Size.Y), part.Colour, Along);
            else
                r.AddPart(null, PrimitiveType.Cube, part.Centre, part.Size, part.Colour);
        }
    }

    /// <summary>The parts of a look: receiver, stock, barrel, grip and magazine by the gun's shape.</summary>
    public static List<GunPart> Parts(WeaponLook look)
    {
        // Order matters to the side picture, which paints the parts in list order, so a later part
        // covers an earlier one. A shape with no case gives an empty list.
        var parts = new List<GunPart>();
        var c = look.Colour;
        float l = look.Length;
        switch (look.Shape)
        {
            case GunShape.Handgun:
                parts.Add(GunPart.Box(new Vector3(0f, 0.04f, l * 0.5f), new Vector3(0.06f, 0.07f, l), c));
                parts.Add(GunPart.Box(new Vector3(0f, -0.04f, 0.03f), new Vector3(0.05f, 0.13f, 0.07f), Dark));
                break;
            case GunShape.Smg:
                // A box is placed by its centre: 0.35 l with a length of 0.6 l spans 0.05 l to
                // 0.65 l, so it ends just where the barrel tube starts.
                parts.Add(GunPart.Box(new Vector3(0f, 0.03f, l * 0.35f), new Vector3(0.07f, 0.1f, l * 0.6f), c));
                parts.Add(GunPart.Tube(l * 0.65f, l, 0.035f, Dark));
                parts.Add(GunPart.Box(new Vector3(0f, -0.08f, l * 0.35f), new Vector3(0.04f, 0.15f, 0.06f), Dark));
                break;
            case GunShape.Rifle:
                parts.Add(GunPart.Box(new Vector3(0f, 0.03f, l * 0.3f), new Vector3(0.07f, 0.11f, l * 0.5f), c));
                parts.Add(GunPart.Box(new Vector3(0f, 0f, -0.12f), new Vector3(0.06f, 0.11f, 0.24f), c));
                parts.Add(GunPart.Tube(l * 0.55f, l, 0.035f, Dark));
                parts.Add(GunPart.Box(new Vector3(0f, -0.08f, l * 0.3f), new Vector3(0.04f, 0.13f, 0.06f), Dark));
                // Only the sight's housing; WeaponModels.Dress adds the beam from the same flag.
                if (look.Laser) parts.Add(GunPart.Box(new Vector3(0f, 0.11f, l * 0.3f), new Vector3(0.045f, 0.045f, 0.2f), Dark));
                break;
            case GunShape.Shotgun:
                parts.Add(GunPart.Box(new Vector3(0f, 0.02f, l * 0.25f), new Vector3(0.08f, 0.1f, l * 0.4f), c));
                parts.Add(GunPart.Box(new Vector3(0f, -0.01f, -0.13f), new Vector3(0.06f, 0.11f, 0.26f), c));
                parts.Add(GunPart.Tube(l * 0.4f, l, 0.06f, Dark));
                parts.Add(GunPart.Tube(l * 0.45f, l * 0.75f, 0.07f, c, y: -0.03f));
                break;
            case GunShape.Launcher:
                // The 0.95 long launcher gets the 0.2 bore, the 0.7 long one 0.15.
                float bore = l > 0.8f ? 0.2f : 0.15f;
                parts.Add(GunPart.Tube(-0.15f, l, bore, c));
                parts.Add(GunPart.Box(new Vector3(0f, -0.11f, 0.1f), new Vector3(0.05f, 0.13f, 0.07f), Dark));
                break;
            case GunShape.MachineGun:
                parts.Add(GunPart.Box(new Vector3(0f, 0.03f, l * 0.3f), new Vector3(0.1f, 0.13f, l * 0.5f), c));
                parts.Add(GunPart.Box(new Vector3(0f, -0.1f, l * 0.3f), new Vector3(0.13f, 0.11f, 0.13f), Dark));
                parts.Add(GunPart.Tube(l * 0.55f, l, 0.045f, Dark));
                parts.Add(GunPart.Box(new Vector3(0f, 0f, -0.13f), new Vector3(0.07f, 0.11f, 0.26f), c));
                break;
            case GunShape.Minigun:
                parts.Add(GunPart.Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.16f, 0.16f, 0.3f), c));
                for (int i = 0; i < 4; i++)
                {
                    // Quarter turns put the four barrels right, up, left and down, 0.045 from the
                    // axis at height 0.03. Neighbouring centres are about 0.064 apart, more than
                    // the 0.035 diameter, so the barrels stay separate.
                    float a = i * MathF.PI / 2f;
                    parts.Add(GunPart.Tube(0.25f, l, 0.035f, Dark, x: MathF.Cos(a) * 0.045f, y: 0.03f + MathF.Sin(a) * 0.045f));
                }
                break;
        }
        return parts;
    }
}
