namespace Ironline.Engine.UI;

internal static class UiEventGuard
{
    /// <summary>Runs a UI callback; an exception goes to the log and the frame carries on.</summary>
    public static void Run(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in a UI callback: {e.Message}\n{e.StackTrace}");
        }
    }
}
