namespace Ironline.Game.Tests.Fps;

/// <summary>Every test that builds the player reads the process-wide menu hand-over values; tests that set them run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ValuesSaverCollection
{
    public const string Name = "ValuesSaver";
}

/// <summary>Sets the menu hand-over values for one test and puts them back afterwards.</summary>
internal sealed class MenuValues : IDisposable
{
    private readonly int _damage = ValuesSaver.DamageValue, _health = ValuesSaver.HealthValue, _clip = ValuesSaver.ClipValue;

    public MenuValues(int damage = 0, int health = 0, int clip = 0)
    {
        ValuesSaver.DamageValue = damage;
        ValuesSaver.HealthValue = health;
        ValuesSaver.ClipValue = clip;
    }

    public void Dispose()
    {
        ValuesSaver.DamageValue = _damage;
        ValuesSaver.HealthValue = _health;
        ValuesSaver.ClipValue = _clip;
    }
}
