using Ironline.Engine;
using Ironline.Game.Content.Art;

namespace Ironline.Game.Armoury;

/// <summary>The menu's three burst templates, ready for a <see cref="ParticalsGenrater"/>.</summary>
public static class MenuBursts
{
    /// <summary>White-gold sparkles flying out of a card as it opens.</summary>
    public static Prefab ItemOpen() => UiParticleBurst.Template("ItemOpen Burst", b =>
    {
        b.sprite = WidgetSprites.Sparkle;
        b.pattern = UiParticleBurst.Pattern.Radial;
        b.count = 28;
        b.lifetime = 1.2f;
        b.startSize = 64f;
        b.endSize = 28f;
        b.startColor = new Color(1f, 0.97f, 0.8f);
        b.endColor = new Color(1f, 0.8f, 0.3f, 0.1f);
    });

    /// <summary>Blue glints drawn together into the box as items merge.</summary>
    public static Prefab ItemMerge() => UiParticleBurst.Template("ItemMerge Burst", b =>
    {
        b.sprite = WidgetSprites.Glint;
        b.pattern = UiParticleBurst.Pattern.Implode;
        b.count = 32;
        b.lifetime = 0.9f;
        b.minSpeed = 260f;
        b.maxSpeed = 420f;
        b.startSize = 30f;
        b.endSize = 70f;
        b.maxSpin = 90f;
        b.startColor = new Color(0.5f, 0.85f, 1f, 0.2f);
        b.endColor = new Color(0.85f, 0.95f, 1f, 0.9f);
    });

    /// <summary>Gold coins thrown up and falling back, for spending on a talent.</summary>
    public static Prefab CoinSapray() => UiParticleBurst.Template("CoinSapray Burst", b =>
    {
        b.sprite = ArtLibrary.Get(ArtLibrary.Coin);
        b.pattern = UiParticleBurst.Pattern.Fountain;
        b.count = 22;
        b.lifetime = 1.6f;
        b.minSpeed = 500f;
        b.maxSpeed = 900f;
        b.gravity = 1600f;
        b.startSize = 44f;
        b.endSize = 36f;
        b.maxSpin = 240f;
        b.startColor = Color.white;
        b.endColor = Color.white.WithAlpha(0.7f);
    });

    /// <summary>A generator on <paramref name="owner"/> with the three templates set.</summary>
    public static ParticalsGenrater AddGenerator(SceneObject owner)
    {
        var generator = owner.AddComponent<ParticalsGenrater>();
        generator.itemOpenParticale = ItemOpen();
        generator.itemMeregeParticale = ItemMerge();
        generator.coinSaprayParticale = CoinSapray();
        return generator;
    }
}
