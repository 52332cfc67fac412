/*
 * Parse reads the player tunings and checks each before an instance exists; Equip then turns one
 * of them, found by name, into two components on a scene object. The AudioSource is added and set
 * up first, and the player is then given that source, its clips and its random offsets. The checks
 * carry over into Equip, which looks clips up by name without testing for null.
 */
using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The randomised sound players of sounds.json, checked when read, and the step that puts one
/// on an object: its source (through the effects group of the mixer) and the player beside it.
/// </summary>
public sealed class SoundPlayers
{
    public const string SoundsFile = "audio/sounds.json";

    private readonly SoundPlayerTuning[] _players;

    private SoundPlayers(SoundPlayerTuning[] players) => _players = players;

    public static SoundPlayers LoadEmbedded() => Parse(ContentFile.ReadText(SoundsFile));

    public static SoundPlayers Parse(string text)
    {
        var players = TuningReader.Read<SoundPlayersFile>(SoundsFile, text).players;
        // The whole array is passed along with the index, since a name has to be compared with
        // those of the other players.
        for (int i = 0; i < players.Length; i++) Check(players, i);
        return new SoundPlayers(players);
    }

    public SoundPlayerTuning Tuning(string name) =>
        Array.Find(_players, p => p.name == name) ?? throw new ArgumentException($"{SoundsFile} has no player \"{name}\".", nameof(name));

    /// <summary>Adds the source and a player of kind <typeparamref name="T"/> (at creation, when enabled, or on request) to <paramref name="obj"/>.</summary>
    public T Equip<T>(SceneObject obj, string name) where T : RandomizedSoundPlayer, new()
    {
        // Looked up before anything is added, so an unknown name throws and leaves the object as
        // it was.
        var tuning = Tuning(name);
        var source = obj.AddComponent<AudioSource>();
        source.OutputGroup = MixerGroups.Sfx(obj.Engine);
        source.Volume = tuning.volume;
        source.Pitch = tuning.pitch;
        var player = obj.AddComponent<T>();
        // AddComponent has already returned by now, so these fields are still unset while the
        // player is being added.
        player.audioSource = source;
        player.clips = new AudioClip[tuning.clips.Length];
        // The null-forgiving mark rests on Check, which accepts only clips listed in
        // InterfaceSounds.Names.
        for (int i = 0; i < tuning.clips.Length; i++) player.clips[i] = InterfaceSounds.Named(tuning.clips[i])!;
        player.offsetPitch = tuning.offsetPitch;
        player.offsetVolume = tuning.offsetVolume;
        return player;
    }

    private static void Check(SoundPlayerTuning[] players, int index)
    {
        var p = players[index];
        string at = $"players[{index}]";
        Require(p.name.Length > 0, at + ".name", "is empty");
        // FindIndex returns the first player of that name, so a repeat fails at its second place:
        // with the same name at 0 and 2, index 2 finds 0.
        Require(Array.FindIndex(players, q => q.name == p.name) == index, at + ".name", $"\"{p.name}\" is used twice");
        at = $"{at} (\"{p.name}\")";
        Require(p.clips.Length > 0, at + ".clips", "is empty");
        for (int i = 0; i < p.clips.Length; i++)
            Require(Array.IndexOf(InterfaceSounds.Names, p.clips[i]) >= 0, $"{at}.clips[{i}]",
                $"is \"{p.clips[i]}\"; the sounds are {string.Join(", ", InterfaceSounds.Names)}");
        Require(p.volume is >= 0f and <= 1f, at + ".volume", $"is {Text(p.volume)}; it must be 0 to 1");
        Require(p.pitch is > 0f and <= 3f, at + ".pitch", $"is {Text(p.pitch)}; it must be above 0 and at most 3");
        Require(p.offsetPitch >= 0f && p.offsetVolume >= 0f, at, "needs offsets of 0 or more");
        // A draw that low would leave a silent voice holding the source.
        Require(p.pitch - p.offsetPitch >= RandomizedSoundPlayer.MinPitch, at + ".offsetPitch",
            $"is {Text(p.offsetPitch)}; with pitch {Text(p.pitch)} a draw could fall below {Text(RandomizedSoundPlayer.MinPitch)}");
        // An offset equal to the volume is allowed, as the lowest draw is then exactly 0; volume
        // 0.5 with offset 0.6 is refused.
        Require(p.offsetVolume <= p.volume, at + ".offsetVolume",
            $"is {Text(p.offsetVolume)}; with volume {Text(p.volume)} a draw could fall below silence");
    }

    private static void Require(bool holds, string member, string problem)
    {
        // Throws at the first broken rule, so later checks may count on earlier ones.
        if (!holds) throw new TuningException(SoundsFile, member, problem);
    }

    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
