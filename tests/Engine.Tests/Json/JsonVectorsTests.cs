/*
 * Fixes the JSON text of vectors, how that text is read back, and what happens when it is bad.
 * Most tests call the conversion directly and capture the log, because a fallback to the default
 * must also leave an error line. The last one saves through the preference store and starts a
 * second host on the same folder, so the value has to survive the first host.
 */
using System.Globalization;
using System.Numerics;
using Ironline.Engine.Tests.Prefs;

namespace Ironline.Engine.Tests.Json;

public sealed class JsonVectorsTests
{
    /// <summary>
    /// Must describe the same vector as Default: this text is passed in, and Default is what the
    /// assertions expect. With no zero in it, a fallback can't be confused with missing members,
    /// which read as 0.
    /// </summary>
    private const string DefaultJson = "{\"x\":10,\"y\":20,\"z\":30}";
    private static readonly Vector3 Default = new(10, 20, 30);

    [Fact]
    public void A_two_vector_is_written_as_an_object_of_x_and_y_in_invariant_numbers()
    {
        // German writes a decimal comma, so formatting by the current culture would give 1,5 and
        // break the JSON. The old culture goes back in finally, even when an assertion throws, so
        // later code on this thread doesn't inherit it.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("{\"x\":1.5,\"y\":-2}", JsonVectors.ToJson(new Vector2(1.5f, -2f)));
            Assert.Equal("{\"x\":0.1,\"y\":1E+20,\"z\":-0}", JsonVectors.ToJson(new Vector3(0.1f, 1e20f, -0f)));
            Assert.Equal(new Vector3(1.5f, -2f, 0f), JsonVectors.ReadVector3("{\"x\":1.5,\"y\":-2}", DefaultJson));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 1.7f)]
    [InlineData(-1234.567f, 98765.43f)]
    [InlineData(float.Epsilon, float.MaxValue)]
    [InlineData(1e-30f, -3.4e38f)]
    public void A_written_two_vector_reads_back_exactly_with_z_zero(float x, float y)
    {
        // Equality is exact, so the writer must emit enough digits to restore the same float. The
        // z of 0 comes from the absent member, not from the default's 30.
        Assert.Equal(new Vector3(x, y, 0f), JsonVectors.ReadVector3(JsonVectors.ToJson(new Vector2(x, y)), DefaultJson));
    }

    /// <summary>
    /// A missing member becomes 0 and not the default's value. Names match by case, so "X" leaves x
    /// at 1, and an x inside a nested object doesn't count. None of this is logged as an error.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":1,\"y\":2,\"z\":3}", 1f, 2f, 3f)]
    [InlineData("{\"y\":2}", 0f, 2f, 0f)]
    [InlineData("{}", 0f, 0f, 0f)]
    [InlineData(" { \"z\" : 5e-1 , \"x\" : -4 } ", -4f, 0f, 0.5f)]
    [InlineData("{\"x\":1,\"y\":2,\"w\":\"ignored\",\"X\":99,\"nested\":{\"x\":7}}", 1f, 2f, 0f)]
    public void Members_are_read_by_name_missing_ones_are_zero_and_others_ignored(string json, float x, float y, float z)
    {
        using var log = new LogCapture();
        Assert.Equal(new Vector3(x, y, z), JsonVectors.ReadVector3(json, DefaultJson));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// One bad member rejects the whole vector: with y at 1e50, beyond the float range of about
    /// 3.4e38, the result is (10, 20, 30) and the valid x of 1 is dropped.
    /// </summary>
    [Theory]
    [InlineData("", "the text is empty")]
    [InlineData("not json", "not JSON")]
    [InlineData("{\"x\":1,", "not JSON")]
    [InlineData("[1,2]", "expected an object, found an array")]
    [InlineData("null", "expected an object, found null")]
    [InlineData("{\"x\":\"1\",\"y\":2}", "member 'x' is a string, not a number")]
    [InlineData("{\"x\":1,\"y\":1e50}", "member 'y' is out of range")]
    public void Malformed_text_gives_the_default_and_one_log_line(string json, string reason)
    {
        using var log = new LogCapture();
        Assert.Equal(Default, JsonVectors.ReadVector3(json, DefaultJson));
        string error = Assert.Single(log.Errors);
        // The prefix stops before the closing bracket, so more detail may follow the reason.
        Assert.StartsWith($"Vector text '{json}' could not be read ({reason}", error);
        Assert.EndsWith($"using the default {DefaultJson}.", error);
    }

    [Fact]
    public void A_malformed_default_falls_back_to_zero_and_says_so()
    {
        using var log = new LogCapture();
        Assert.Equal(Vector3.Zero, JsonVectors.ReadVector3("bad", "also bad"));
        // One error for the text and one for the default.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.StartsWith("Default vector text 'also bad' could not be read"));
    }

    [Fact]
    public void A_control_never_dragged_sits_at_its_default_and_a_dragged_one_keeps_its_place_across_runs()
    {
        using var folder = new TempFolder();
        var defaultPosition = new Vector3(120f, 80.5f, 0f);

        using (var host = new HeadlessHost(new[] { new SceneDefinition("Test", () => { }) }, SqlitePreferenceStore.Open(folder.Path)).Start())
        {
            // An absent key is the normal first run: it yields the default, and the empty log
            // below shows that nothing is reported.
            Assert.Equal(defaultPosition, JsonVectors.LoadVector3("Button-Fire", defaultPosition));
            JsonVectors.SaveVector2("Button-Fire", new Vector2(300.25f, 41f));
            Assert.Equal("{\"x\":300.25,\"y\":41}", Engine.Prefs.GetString("Button-Fire"));
            Assert.Empty(host.Log.Entries);
        }

        using (var host = new HeadlessHost(new[] { new SceneDefinition("Test", () => { }) }, SqlitePreferenceStore.Open(folder.Path)).Start())
        {
            Assert.Equal(new Vector3(300.25f, 41f, 0f), JsonVectors.LoadVector3("Button-Fire", defaultPosition));
            Assert.Equal(defaultPosition, JsonVectors.LoadVector3("Button-Jump", defaultPosition));

            // Unreadable saved text also yields the default, but logs one error naming the key.
            Engine.Prefs.SetString("Button-Run", "{broken");
            Assert.Equal(defaultPosition, JsonVectors.LoadVector3("Button-Run", defaultPosition));
            Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Profile key 'Button-Run' holds '{broken', not a vector (not JSON"));
        }
    }
}
