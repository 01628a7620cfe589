using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>What the UI of a runtime would draw this frame, in order (later on top).</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();
    private readonly List<UiElement> _elements = new();
    private readonly List<Canvas> _roots = new();

    private UiDrawList(int screenWidth, int screenHeight, IFontMetrics fontMetrics)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        FontMetrics = fontMetrics;
    }

    public IReadOnlyList<UiDrawCommand> Commands => _commands;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public IFontMetrics FontMetrics { get; private set; }

    /// <summary>Lays out every canvas for the current screen and collects its commands.</summary>
    public static UiDrawList Build(Runtime runtime) => Build(runtime, null);

    /// <summary>
    /// As <see cref="Build(Runtime)"/>, into <paramref name="recycle"/> when given: a renderer that builds a list
    /// every frame hands back an old one, so the lists' storage is made once. The old list's contents are gone.
    /// </summary>
    public static UiDrawList Build(Runtime runtime, UiDrawList? recycle)
    {
        var env = runtime.GetSystem<UiEnvironment>();
        var list = recycle ?? new UiDrawList(env.ScreenWidth, env.ScreenHeight, env.FontMetrics);
        list.ScreenWidth = env.ScreenWidth;
        list.ScreenHeight = env.ScreenHeight;
        list.FontMetrics = env.FontMetrics;
        list._commands.Clear();
        UiTree.Collect(runtime, list._elements, list._roots);
        foreach (var element in list._elements)
        {
            try
            {
                element.Graphic.Populate(list, element);
            }
            catch (Exception e)
            {
                // One broken element must not blank the whole UI.
                Log.Error($"{e.GetType().Name} drawing \"{element.Graphic.name}\": {e.Message}");
            }
        }
        list._elements.Clear();
        return list;
    }

    /// <summary>Commands drawn by the graphics of the named object.</summary>
    public IEnumerable<UiDrawCommand> For(string objectName) => _commands.Where(c => c.Source.name == objectName);

    /// <summary>World (screen pixels, y up) to window pixels (y down).</summary>
    public Vector2 ToWindow(Vector3 world) => new(world.X, ScreenHeight - world.Y);

    internal Rect? ToWindow(Rect? screenClip) =>
        screenClip is { } c ? new Rect(c.x, ScreenHeight - c.yMax, c.width, c.height) : null;

    internal void Add(UiDrawCommand command) => _commands.Add(command);
}
