using System.Collections.Concurrent;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Content.Art;

/// <summary>
/// Every picture of the game, drawn by code the first time it is asked for and kept packed. One sprite per
/// name, shared by everyone who asks (pictures are compared by reference, so treat them as read-only); its
/// pixels are unpacked when a renderer reads them to upload the picture, and let go once it has.
/// Drawing is deterministic: the same pixels on every run.
/// </summary>
public static partial class ArtLibrary
{
    /// <summary>A picture the library can draw: its name, size in pixels and 9-slice border (0 for none).</summary>
    public sealed record Entry(string Name, int Width, int Height, float Border, string Description);

    // Currencies and rewards.
    public const string Coin = "coin";
    public const string CoinStack = "coin-stack";
    public const string Diamond = "diamond";
    public const string Grenade = "grenade";
    public const string Lock = "lock";
    public const string LockOpen = "lock-open";
    public const string VipCrown = "vip-crown";
    public const string BoxClosed = "box-closed";
    public const string BoxOpen = "box-open";
    public const string CardCover = "card-cover";

    // Menu icons.
    public const string Video = "icon/video";
    public const string Gear = "icon/gear";
    public const string Home = "icon/home";
    public const string Play = "icon/play";
    public const string Pause = "icon/pause";
    public const string Close = "icon/close";
    public const string Back = "icon/back";
    public const string Tick = "icon/tick";
    public const string Star = "icon/star";
    public const string HandPointer = "icon/hand-pointer";

    // Talents: HP, Crit, Clip, Power, Gold, Dodge.
    public const string TalentHp = "talent/hp";
    public const string TalentCrit = "talent/crit";
    public const string TalentClip = "talent/clip";
    public const string TalentPower = "talent/power";
    public const string TalentGold = "talent/gold";
    public const string TalentDodge = "talent/dodge";

    // Combat feedback markers.
    public const string HeadshotMarker = "marker/headshot";
    public const string KillMarker = "marker/kill";

    // Touch controls.
    public const string JoystickBase = "control/joystick-base";
    public const string JoystickKnob = "control/joystick-knob";
    public const string ButtonFire = "control/fire";
    public const string ButtonFire2 = "control/fire2";
    public const string ButtonJump = "control/jump";
    public const string ButtonRun = "control/run";
    public const string ButtonReload = "control/reload";
    public const string ButtonGrenade = "control/grenade";
    public const string ButtonSwitchWeapon = "control/switch-weapon";
    public const string ButtonCrouch = "control/crouch";
    public const string ButtonZoom = "control/zoom";

    // 9-sliced backgrounds and widgets.
    public const string PanelDark = "panel/dark";
    public const string PanelLight = "panel/light";
    public const string PanelHeader = "panel/header";
    public const string ButtonOrange = "button/orange";
    public const string ButtonGreen = "button/green";
    public const string ButtonBlue = "button/blue";
    public const string ButtonRed = "button/red";
    public const string ButtonGrey = "button/grey";
    public const string BarBack = "bar/back";
    public const string BarFill = "bar/fill";
    public const string SliderHandle = "slider/handle";
    public const string LightSweep = "fx/light-sweep";

    // Title and splash.
    public const string Logo = "logo";
    public const string SplashBackdrop = "backdrop/splash";

    // Weapon silhouettes, side view, muzzle to the right.
    public const string WeaponPistol = "weapon/pistol";
    public const string WeaponRevolver = "weapon/revolver";
    public const string WeaponSmg = "weapon/smg";
    public const string WeaponAssaultRifle = "weapon/assault-rifle";
    public const string WeaponShotgun = "weapon/shotgun";
    public const string WeaponSniper = "weapon/sniper";
    public const string WeaponLmg = "weapon/lmg";
    public const string WeaponMinigun = "weapon/minigun";
    public const string WeaponRocketLauncher = "weapon/rocket-launcher";

    public const int IconSize = 256;
    public const int ControlSize = 192;
    public const int WeaponWidth = 512;
    public const int WeaponHeight = 192;

    private static readonly (Entry Entry, Action<Raster> Draw)[] Table = BuildTable();
    private static readonly Dictionary<string, int> IndexOf = Table.Select((t, i) => (t.Entry.Name, i)).ToDictionary(p => p.Name, p => p.i);
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    /// <summary>Every picture the library can draw, in a stable order.</summary>
    public static IReadOnlyList<Entry> Entries { get; } = Table.Select(t => t.Entry).ToArray();

    public static IReadOnlyList<string> Names { get; } = Table.Select(t => t.Entry.Name).ToArray();

    /// <summary>The weapon silhouettes, in the order of the shipped catalogue's arsenal.</summary>
    public static IReadOnlyList<string> WeaponNames { get; } = Names.Where(n => n.StartsWith("weapon/", StringComparison.Ordinal)).ToArray();

    public static bool Contains(string name) => IndexOf.ContainsKey(name);

    /// <summary>The picture of that name; an unknown name is a content error and throws.</summary>
    public static Sprite Get(string name)
    {
        if (!TryGet(name, out var sprite)) throw new KeyNotFoundException($"the art library has no picture named '{name}'");
        return sprite;
    }

    public static bool TryGet(string name, out Sprite sprite)
    {
        sprite = null!;
        if (!IndexOf.ContainsKey(name)) return false;
        // Lazy with its default mode draws each picture once even when two threads ask at the same moment.
        sprite = Cache.GetOrAdd(name, n => new Lazy<Sprite>(() => Packed(Draw(n)))).Value;
        return true;
    }

    /// <summary>The kept copy of a drawn picture: its pixels packed, unpacked whenever they are read after being let go.</summary>
    private static Sprite Packed(Sprite drawn)
    {
        var packed = new PackedPixels(drawn.pixels);
        var sprite = Sprite.FromPixelSource(drawn.width, drawn.height, drawn.name, packed.Unpack);
        sprite.border = drawn.border;
        return sprite;
    }

    /// <summary>The picture if it has been drawn already; never draws.</summary>
    public static bool TryGetDrawn(string name, out Sprite sprite)
    {
        sprite = null!;
        if (!Cache.TryGetValue(name, out var lazy) || !lazy.IsValueCreated) return false;
        sprite = lazy.Value;
        return true;
    }

    /// <summary>The picture, drawn on a worker thread when it is not ready, so a screen can be built without waiting for it.</summary>
    public static Task<Sprite> GetAsync(string name) =>
        TryGetDrawn(name, out var ready) ? Task.FromResult(ready) : BackgroundWork.Run(() => Get(name));

    /// <summary>Draws a picture afresh, bypassing the cache (for checks of the drawing itself).</summary>
    public static Sprite Draw(string name)
    {
        if (!IndexOf.TryGetValue(name, out int i)) throw new KeyNotFoundException($"the art library has no picture named '{name}'");
        var (entry, draw) = Table[i];
        var sprite = new Sprite(entry.Width, entry.Height, entry.Name);
        if (entry.Width * entry.Height >= ParallelPixels)
        {
            // The splash's own pictures are the large ones: their bands go to every core but the frame loop's,
            // each worker with one band raster of its own for as long as the picture takes.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            Parallel.For(0, BandsOf(entry, ParallelBandRows), options, () => Raster.ForBands(ParallelBandRows),
                (band, _, raster) => DrawBand(entry, draw, raster, band, ParallelBandRows, sprite.pixels), _ => { });
        }
        else
        {
            var raster = _bandRaster ??= Raster.ForBands(BandRows);
            for (int band = 0; band < BandsOf(entry, BandRows); band++) DrawBand(entry, draw, raster, band, BandRows, sprite.pixels);
        }
        if (entry.Border > 0) sprite.border = (entry.Border, entry.Border, entry.Border, entry.Border);
        sprite.Apply();
        sprite.isImmutable = true;
        return sprite;
    }

    /// <summary>Rows a band raster holds: a picture is drawn through it band after band, never through a raster of its own size.</summary>
    private const int BandRows = 32;

    /// <summary>Pictures of this many pixels or more are drawn with their bands side by side on several cores.</summary>
    private const int ParallelPixels = 200_000;

    /// <summary>Thinner bands when they are drawn side by side: each core's raster is made for the one picture.</summary>
    private const int ParallelBandRows = 8;

    /// <summary>The band raster of a thread that draws small pictures one after another (the background worker).</summary>
    [ThreadStatic] private static Raster? _bandRaster;

    private static int BandsOf(Entry entry, int rows) => (entry.Height + rows - 1) / rows;

    private static Raster DrawBand(Entry entry, Action<Raster> draw, Raster raster, int band, int rows, byte[] pixels)
    {
        raster.StartBand(entry.Width, entry.Height, band * rows, rows);
        draw(raster);
        raster.WriteBand(pixels);
        return raster;
    }

    /// <summary>Draws every picture on a worker thread so later asks find them ready (call it at the splash screen).</summary>
    public static Task WarmUpAsync() => BackgroundWork.Run(() =>
    {
        foreach (var name in Names) TryGet(name, out _);
    });

    private static (Entry, Action<Raster>)[] BuildTable()
    {
        var t = new List<(Entry, Action<Raster>)>();
        void Add(string name, int w, int h, string what, Action<Raster> draw, float border = 0) => t.Add((new Entry(name, w, h, border, what), draw));

        Add(Coin, IconSize, IconSize, "gold coin", r => DrawCoin(r, 128, 128, 100));
        Add(CoinStack, IconSize, IconSize, "stacks of gold coins", DrawCoinStack);
        Add(Diamond, IconSize, IconSize, "cut blue diamond", DrawDiamond);
        Add(Grenade, IconSize, IconSize, "hand grenade", DrawGrenade);
        Add(Lock, IconSize, IconSize, "closed padlock", r => DrawLock(r, open: false));
        Add(LockOpen, IconSize, IconSize, "open padlock", r => DrawLock(r, open: true));
        Add(VipCrown, IconSize, IconSize, "VIP crown", DrawCrown);
        Add(BoxClosed, IconSize, IconSize, "reward box, closed", r => DrawBox(r, open: false));
        Add(BoxOpen, IconSize, IconSize, "reward box, open and glowing", r => DrawBox(r, open: true));
        Add(CardCover, 192, 160, "face-down reward card", DrawCardCover);

        Add(Video, IconSize, IconSize, "play-a-video reward", DrawVideo);
        Add(Gear, IconSize, IconSize, "settings gear", DrawGear);
        Add(Home, IconSize, IconSize, "home", DrawHome);
        Add(Play, IconSize, IconSize, "play triangle", DrawPlay);
        Add(Pause, IconSize, IconSize, "pause bars", DrawPause);
        Add(Close, IconSize, IconSize, "close cross on a red disc", DrawClose);
        Add(Back, IconSize, IconSize, "back arrow", DrawBack);
        Add(Tick, IconSize, IconSize, "green tick", DrawTick);
        Add(Star, IconSize, IconSize, "gold star", DrawStar);
        Add(HandPointer, IconSize, IconSize, "pointing hand of the tutorial", DrawHandPointer);

        Add(TalentHp, IconSize, IconSize, "heart", DrawHeart);
        Add(TalentCrit, IconSize, IconSize, "critical-hit burst", DrawCritBurst);
        Add(TalentClip, IconSize, IconSize, "loaded magazine", DrawMagazine);
        Add(TalentPower, IconSize, IconSize, "fist", DrawFist);
        Add(TalentGold, IconSize, IconSize, "coin bag", DrawCoinBag);
        Add(TalentDodge, IconSize, IconSize, "shield", DrawShield);

        Add(HeadshotMarker, IconSize, IconSize, "skull in a red sight: headshot kill", DrawHeadshot);
        Add(KillMarker, IconSize, IconSize, "struck-out sight: body kill", DrawKillMarker);

        Add(JoystickBase, IconSize, IconSize, "joystick ring with arrows", DrawJoystickBase);
        Add(JoystickKnob, 128, 128, "joystick knob", DrawJoystickKnob);
        Add(ButtonFire, ControlSize, ControlSize, "fire button: sight", r => DrawControl(r, Red, GlyphSight));
        Add(ButtonFire2, ControlSize, ControlSize, "second fire button: bullets", r => DrawControl(r, Red, GlyphBullets));
        Add(ButtonJump, ControlSize, ControlSize, "jump button: up arrow", r => DrawControl(r, Slate, GlyphJump));
        Add(ButtonRun, ControlSize, ControlSize, "run button: double chevron", r => DrawControl(r, Slate, GlyphRun));
        Add(ButtonReload, ControlSize, ControlSize, "reload button: circular arrow", r => DrawControl(r, Slate, GlyphReload));
        Add(ButtonGrenade, ControlSize, ControlSize, "grenade button", r => DrawControl(r, Olive, GlyphGrenade));
        Add(ButtonSwitchWeapon, ControlSize, ControlSize, "weapon switch button: swap arrows", r => DrawControl(r, Slate, GlyphSwap));
        Add(ButtonCrouch, ControlSize, ControlSize, "crouch button: down arrow", r => DrawControl(r, Slate, GlyphCrouch));
        Add(ButtonZoom, ControlSize, ControlSize, "zoom button: magnifier", r => DrawControl(r, Slate, GlyphZoom));

        Add(PanelDark, 128, 128, "dark slate panel", r => DrawPanel(r, SlateDark, Slate), border: 40);
        Add(PanelLight, 128, 128, "lighter slate panel", r => DrawPanel(r, Slate, SlateLight), border: 40);
        Add(PanelHeader, 128, 128, "orange header strip", r => DrawPanel(r, OrangeDark, Orange), border: 40);
        Add(ButtonOrange, 160, 96, "orange bevelled button", r => DrawButton(r, Orange), border: 36);
        Add(ButtonGreen, 160, 96, "green bevelled button", r => DrawButton(r, Green), border: 36);
        Add(ButtonBlue, 160, 96, "blue bevelled button", r => DrawButton(r, Blue), border: 36);
        Add(ButtonRed, 160, 96, "red bevelled button", r => DrawButton(r, Red), border: 36);
        Add(ButtonGrey, 160, 96, "grey bevelled button", r => DrawButton(r, SlateLight), border: 36);
        Add(BarBack, 128, 32, "progress bar groove", DrawBarBack, border: 15);
        Add(BarFill, 128, 32, "progress bar fill", DrawBarFill, border: 15);
        Add(SliderHandle, 64, 64, "slider handle", DrawSliderHandle);
        Add(LightSweep, 256, 64, "diagonal light sweep", DrawLightSweep);

        Add(Logo, 1024, 256, "IRONLINE title", DrawLogo);
        Add(SplashBackdrop, 1280, 720, "dusk skyline with a soldier", DrawSplashBackdrop);

        Add(WeaponPistol, WeaponWidth, WeaponHeight, "pistol", DrawPistol);
        Add(WeaponRevolver, WeaponWidth, WeaponHeight, "revolver", DrawRevolver);
        Add(WeaponSmg, WeaponWidth, WeaponHeight, "submachine gun", DrawSmg);
        Add(WeaponAssaultRifle, WeaponWidth, WeaponHeight, "assault rifle", DrawAssaultRifle);
        Add(WeaponShotgun, WeaponWidth, WeaponHeight, "pump shotgun", DrawShotgun);
        Add(WeaponSniper, WeaponWidth, WeaponHeight, "scoped sniper rifle on a bipod", DrawSniper);
        Add(WeaponLmg, WeaponWidth, WeaponHeight, "light machine gun", DrawLmg);
        Add(WeaponMinigun, WeaponWidth, WeaponHeight, "rotary minigun", DrawMinigun);
        Add(WeaponRocketLauncher, WeaponWidth, WeaponHeight, "rocket launcher", DrawRocketLauncher);
        return t.ToArray();
    }

    // The palette: dark slate panels with orange and gold accents.
    private static readonly Color Ink = Hex("#0d1117");
    private static readonly Color SlateDark = Hex("#1c232d");
    private static readonly Color Slate = Hex("#2b3543");
    private static readonly Color SlateLight = Hex("#4a5a6e");
    private static readonly Color Orange = Hex("#ff8a1f");
    private static readonly Color OrangeDark = Hex("#d0581a");
    private static readonly Color GoldLight = Hex("#ffe98a");
    private static readonly Color Gold = Hex("#ffc22e");
    private static readonly Color GoldDark = Hex("#c77a12");
    private static readonly Color GoldInk = Hex("#6b3d08");
    private static readonly Color Red = Hex("#e2402f");
    private static readonly Color Green = Hex("#4cbf4a");
    private static readonly Color Blue = Hex("#2f86d8");
    private static readonly Color Olive = Hex("#5d7a34");
    private static readonly Color Steel = Hex("#b9c3cf");
    private static readonly Color SteelDark = Hex("#6b7786");
    private static readonly Color Gunmetal = Hex("#4a525d");
    private static readonly Color GunDark = Hex("#272c33");
    private static readonly Color Wood = Hex("#9a5f2c");
    private static readonly Color White = Color.white;

    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : throw new ArgumentException($"'{html}' is not a colour", nameof(html));

    private static Color Lighter(Color c, float k) => Color.Lerp(c, White.WithAlpha(c.a), k);

    private static Color Darker(Color c, float k) => Color.Lerp(c, Color.black.WithAlpha(c.a), k);

    /// <summary>
    /// The house style of a solid part: a soft drop shadow, a dark outline, a top-to-bottom gradient
    /// of the base colour and a bevel that lights the upper left edge.
    /// </summary>
    private static void Bold(Raster r, Shape s, Color baseColor, float outline = 6, float bevel = 10, bool shadow = true, Color? ink = null)
    {
        var b = s.Bounds;
        if (shadow) r.Shadow(s.Offset(outline), 0, outline, outline * 1.5f, Color.black.WithAlpha(0.45f));
        if (outline > 0) r.Fill(s.Offset(outline), ink ?? Ink);
        r.FillBevel(s, Paint.Vertical(b.MinY, Lighter(baseColor, 0.25f), b.MaxY, Darker(baseColor, 0.25f)), bevel);
    }

    /// <summary>A white glyph with a dark rim so it reads on any background.</summary>
    private static void Glyph(Raster r, Shape s, float rim = 6, Color? color = null)
    {
        r.Shadow(s.Offset(rim), 0, rim * 0.6f, rim, Color.black.WithAlpha(0.4f));
        r.Fill(s.Offset(rim), Ink.WithAlpha(0.85f));
        var b = s.Bounds;
        var c = color ?? White;
        r.Fill(s, Paint.Vertical(b.MinY, c, b.MaxY, Darker(c, 0.12f)));
    }

    /// <summary>A soft white shine over the upper part of a shape.</summary>
    private static void Shine(Raster r, Shape s, float opacity = 0.35f)
    {
        var b = s.Bounds;
        var band = Shape.Ellipse((b.MinX + b.MaxX) / 2 - (b.MaxX - b.MinX) * 0.12f, b.MinY + (b.MaxY - b.MinY) * 0.18f, (b.MaxX - b.MinX) * 0.42f, (b.MaxY - b.MinY) * 0.28f);
        r.Fill(s.Offset(-3).Intersect(band), Paint.Vertical(b.MinY, White.WithAlpha(opacity), b.MinY + (b.MaxY - b.MinY) * 0.45f, White.WithAlpha(0)));
    }
}
