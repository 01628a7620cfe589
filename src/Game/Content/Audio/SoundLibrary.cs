using System.Collections.Concurrent;
using Ironline.Engine.Audio;
using Ironline.Game.Menu;

namespace Ironline.Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised by code the first time it is asked for and kept. Effects take
/// milliseconds to make; the music loops are made on a worker thread and hand their samples over when
/// done, so asking for a track never holds up a frame. All of it is seeded: the same bytes on every run.
/// </summary>
public static class SoundLibrary
{
    public const string MenuMusic = "music/menu";
    public const string BattleMusic = "music/battle";

    private static readonly Dictionary<string, Func<float[]>> Effects = BuildEffects();
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new();

    private static readonly string[] MusicNames = { MenuMusic, BattleMusic };

    /// <summary>Sounds meant to be played looping (music, the helicopter, a missile in flight).</summary>
    public static readonly IReadOnlySet<string> Loops = new HashSet<string> { MenuMusic, BattleMusic, "helicopter/rotor", "rocket/whoosh", "ambience/town" };

    /// <summary>Every clip name the library can make.</summary>
    public static IReadOnlyList<string> Names { get; } = MusicNames.Concat(Effects.Keys).ToArray();

    /// <summary>The clip of that name; an unknown name is a content error and throws.</summary>
    public static AudioClip Get(string name)
    {
        if (!TryGet(name, out var clip)) throw new KeyNotFoundException($"the sound library has no clip named '{name}'");
        return clip;
    }

    public static bool TryGet(string name, out AudioClip clip)
    {
        clip = null!;
        if (!MusicNames.Contains(name) && !Effects.ContainsKey(name)) return false;
        clip = Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => Make(n))).Value;
        return true;
    }

    public static AudioClip[] Clips(params string[] names) => names.Select(Get).ToArray();

    /// <summary>The interface effect of a kind, named "ui/" and the kind.</summary>
    public static AudioClip For(MenuSoundController.SoundType kind) => Get("ui/" + kind);

    /// <summary>Starts making the menu music in the background (call it early, at the splash screen).</summary>
    public static void WarmUp() => Get(MenuMusic);

    /// <summary>
    /// Gives a sound controller all fifteen effects and the music tracks it may pick from. Music only this
    /// controller's scene plays is kept: another track made earlier is let go (the battle loop in the menu,
    /// the menu loop in a mission) and made again when a scene asks for it.
    /// </summary>
    public static void SetUp(MenuSoundController controller, params string[] musicTracks)
    {
        foreach (var kind in Enum.GetValues<MenuSoundController.SoundType>()) controller.SetClip(kind, For(kind));
        controller.mainMenuSoundClip = Clips(musicTracks);
        foreach (var track in MusicNames)
            if (!musicTracks.Contains(track)) Cache.TryRemove(track, out _);
    }

    /// <summary>True when the music track has been made or is being made and is kept.</summary>
    public static bool IsMusicKept(string track) => MusicNames.Contains(track) && Cache.ContainsKey(track);

    /// <summary>Makes a clip's samples afresh, bypassing the cache (for checks of the synthesis itself).</summary>
    internal static float[] Synthesize(string name) => name switch
    {
        MenuMusic or BattleMusic => AudioClip.FromPcm16(name, SynthesizeMusic(name), 2, SynthKit.Rate).samples,
        _ => Effects[name](),
    };

    /// <summary>A music track's 16-bit samples made afresh, bypassing the cache.</summary>
    internal static short[] SynthesizeMusic(string name) => name switch
    {
        MenuMusic => MusicSynth.MenuTheme(),
        BattleMusic => MusicSynth.BattleTheme(),
        _ => throw new KeyNotFoundException($"'{name}' is not a music track"),
    };

    private static AudioClip Make(string name) => name switch
    {
        MenuMusic => AudioClip.CreateDeferredPcm16(name, 2, SynthKit.Rate, MusicSynth.FramesOf(MusicSynth.MenuBpm, MusicSynth.MenuBars), MusicSynth.MenuTheme),
        BattleMusic => AudioClip.CreateDeferredPcm16(name, 2, SynthKit.Rate, MusicSynth.FramesOf(MusicSynth.BattleBpm, MusicSynth.BattleBars), MusicSynth.BattleTheme),
        _ => new AudioClip(name, Effects[name](), 1, SynthKit.Rate),
    };

    private static Dictionary<string, Func<float[]>> BuildEffects()
    {
        var d = new Dictionary<string, Func<float[]>>
        {
            ["ui/WindowSwitch"] = InterfaceSounds.WindowSwitch,
            ["ui/ButtonClick"] = InterfaceSounds.ButtonClick,
            ["ui/PopUpItem"] = InterfaceSounds.PopUpItem,
            ["ui/LevelUp"] = InterfaceSounds.LevelUp,
            ["ui/MergeItems"] = InterfaceSounds.MergeItems,
            ["ui/MiniWindowOpen"] = InterfaceSounds.MiniWindowOpen,
            ["ui/DropItem"] = InterfaceSounds.DropItem,
            ["ui/MiniWindowClose"] = InterfaceSounds.MiniWindowClose,
            ["ui/CoinDropSingle"] = InterfaceSounds.CoinDropSingle,
            ["ui/CoinDropMultiple"] = InterfaceSounds.CoinDropMultiple,
            ["ui/BoxWindowOpen"] = InterfaceSounds.BoxWindowOpen,
            ["ui/BoxWindowClose"] = InterfaceSounds.BoxWindowClose,
            ["ui/GameWin"] = InterfaceSounds.GameWin,
            ["ui/GameFail"] = InterfaceSounds.GameFail,
            ["ui/GunMergeSnd"] = InterfaceSounds.GunMergeSnd,

            ["shot/pistol"] = () => WorldSounds.Gunshot("pistol"),
            ["shot/rifle"] = () => WorldSounds.Gunshot("rifle"),
            ["shot/shotgun"] = () => WorldSounds.Gunshot("shotgun"),
            ["shot/sniper"] = () => WorldSounds.Gunshot("sniper"),
            ["shot/machinegun"] = () => WorldSounds.Gunshot("machinegun"),
            ["shot/silenced"] = WorldSounds.SilencedShot,
            ["weapon/reload"] = WorldSounds.Reload,
            ["weapon/dryfire"] = WorldSounds.DryFire,
            ["weapon/shell"] = FightDetailSounds.ShellIn,
            ["weapon/casing"] = FightDetailSounds.CasingTink,
            ["bullet/crack"] = FightDetailSounds.BulletCrack,
            ["ambience/town"] = FightDetailSounds.TownAmbience,

            ["hit/flesh"] = () => WorldSounds.Hit("flesh"),
            ["hit/headshot"] = () => WorldSounds.Hit("headshot"),
            ["hit/metal1"] = () => WorldSounds.Hit("metal", 0),
            ["hit/metal2"] = () => WorldSounds.Hit("metal", 1),
            ["hit/wood"] = () => WorldSounds.Hit("wood"),
            ["hit/concrete"] = () => WorldSounds.Hit("concrete"),
            ["body/fall"] = WorldSounds.BodyFall,

            ["explosion/large"] = () => WorldSounds.Explosion(large: true),
            ["explosion/grenade"] = () => WorldSounds.Explosion(large: false),
            ["rocket/launch"] = WorldSounds.RocketLaunch,
            ["rocket/whoosh"] = WorldSounds.MissileWhoosh,
            ["helicopter/rotor"] = WorldSounds.HelicopterRotor,
        };
        for (int i = 1; i <= 4; i++)
        {
            int variant = i - 1;
            d[$"step/{i}"] = () => WorldSounds.Footstep(variant);
        }
        for (int i = 1; i <= 2; i++)
        {
            int variant = i - 1;
            d[$"step/wood{i}"] = () => WorldSounds.FootstepOnWood(variant);
            d[$"step/metal{i}"] = () => WorldSounds.FootstepOnMetal(variant);
        }

        // Soldier barks: shouted, a little over a radio. Pitch curves are in Hz across the bark.
        void Voice(string name, string phones, float[] pitch, float drive = 2f, float rasp = 0f, float breath = 0.04f) =>
            d[name] = () => VoiceSynth.Speak(phones, pitch, NoiseGenerator.SeedOf(name), drive, rasp, breath);

        Voice("voice/alert1", "e:90 n:55 e:80 m:55 i:120 _:50 s:100 p a:150 t @:50 d:40", new[] { 150f, 185f, 175f, 200f, 140f });
        Voice("voice/alert2", "k A:70 n:50 t A:150 k:60 t:50", new[] { 160f, 200f, 150f });
        Voice("voice/alert3", "o:140 v:50 er:110 _:30 dh:40 e:180 r:60", new[] { 140f, 170f, 190f, 130f });
        Voice("voice/taunt1", "k a:90 m:70 o:160 n:90", new[] { 150f, 190f, 120f });
        Voice("voice/taunt2", "g e:110 t:40 h I:90 m:100", new[] { 170f, 190f, 140f });
        Voice("voice/taunt3", "t e:90 k:50 d a:110 n:60 _:40", new[] { 140f, 175f, 120f });
        Voice("voice/pain1", "h:40 A:230", new[] { 190f, 250f, 150f }, drive: 2.5f, rasp: 0.3f, breath: 0.15f);
        Voice("voice/pain2", "h:30 u:90 a:180", new[] { 170f, 230f, 130f }, drive: 2.5f, rasp: 0.4f, breath: 0.15f);
        Voice("voice/death1", "a:420 u:260", new[] { 220f, 200f, 150f, 90f }, drive: 3f, rasp: 0.5f, breath: 0.2f);
        Voice("voice/death2", "h:40 o:300 @:250", new[] { 200f, 170f, 110f, 80f }, drive: 3f, rasp: 0.6f, breath: 0.25f);
        Voice("voice/stay1", "h o:120 l:60 d I:70 n:80 _:40 p o:100 z:80 I:80 sh:110 @:50 n:70", new[] { 125f, 150f, 130f, 110f });
        Voice("voice/stay2", "s t e:180 I:80 _:30 h i:150 r:70", new[] { 120f, 150f, 110f });
        Voice("voice/follow1", "o:100 n:60 m:60 a:110 i:90 w e:150 i:80", new[] { 130f, 160f, 120f });
        Voice("voice/follow2", "m u:170 v:60 i:80 n:70", new[] { 130f, 165f, 115f });
        Voice("level/gogo", "g o:170 _:50 g o:170 _:50 g o:240", new[] { 150f, 190f, 160f, 190f, 170f, 200f, 150f });
        Voice("level/ready", "r e:130 d i:200", new[] { 130f, 165f, 130f });
        Voice("level/youwin", "m I:80 sh:110 @:60 n:70 _:40 k @:50 m:60 p l i:180 t", new[] { 140f, 170f, 150f, 180f, 120f });
        return d;
    }
}
