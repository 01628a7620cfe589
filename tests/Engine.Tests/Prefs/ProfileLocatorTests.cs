/*
 * Checks the order in which the profile directory is chosen: the argument, then IRONLINE_PROFILE,
 * then XDG_DATA_HOME, then HOME. Blank values and a relative XDG_DATA_HOME are passed over in
 * favour of the next source.
 */
namespace Ironline.Engine.Tests.Prefs;

public sealed class ProfileLocatorTests
{
    /// <summary>
    /// A relative argument is resolved against the working directory, so the expected path is built
    /// from it.
    /// </summary>
    private static readonly string Cwd = Directory.GetCurrentDirectory();

    public static TheoryData<string?, string?, string?, string?, string> Cases => new()
    {
        // argument, IRONLINE_PROFILE, XDG_DATA_HOME, HOME, expected
        { "/games/p1", "/env/profile", "/xdg", "/home/u", "/games/p1" },
        { "rel/dir", null, null, "/home/u", Path.Combine(Cwd, "rel", "dir") },
        { null, "/env/profile", "/xdg", "/home/u", "/env/profile" },
        { "  ", "/env/profile", null, "/home/u", "/env/profile" },
        { null, null, "/xdg", "/home/u", "/xdg/ironline" },
        { null, "", "/xdg", "/home/u", "/xdg/ironline" },
        { null, null, null, "/home/u", "/home/u/.local/share/ironline" },
        { null, null, "relative/xdg", "/home/u", "/home/u/.local/share/ironline" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_given_source_wins(string? argument, string? envProfile, string? xdg, string? home, string expected)
    {
        // Variables are looked up in this dictionary through a delegate, so the result does not
        // depend on the machine's real environment.
        var environment = new Dictionary<string, string?> { ["IRONLINE_PROFILE"] = envProfile, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, ProfileLocator.Resolve(argument, name => environment.GetValueOrDefault(name)));
    }
}
