namespace Ironline.Platform;

/// <summary>What a rewarded ad pays when it has been watched to the end.</summary>
public sealed class Reward(double amount, string type)
{
    public double Amount { get; } = amount;
    public string Type { get; } = type;
}
