/*
 * Checks what a click on a tutorial hint window does, both when its ClickPointer holds a Tutorial
 * and when it holds none. The nested Menu fixture builds a one-scene host whose callback lays out
 * a canvas, a Tutorial and a hidden window for each hint field. A test opens windows through
 * ActiveTutorialWindow, sends a click through the host, and then counts the windows still active
 * through OpenWindows.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;

namespace Ironline.Game.Tests.Menu;

public class ClickPointerTests
{
    private sealed class Menu : IDisposable
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// Assigned by the scene callback, as Root is, so both are null until the host has loaded
        /// "GameUI".
        /// </summary>
        public Tutorial Tutorial = null!;
        public SceneObject Root = null!;

        public Menu(bool wired = true)
        {
            Host = new HeadlessHost(new[]
            {
                new SceneDefinition("GameUI", () =>
                {
                    var canvas = Canvas.Create("Menu Canvas");
                    var rootRect = RectTransform.Create("Tutorial", canvas.transform);
                    rootRect.StretchToParent();
                    Root = rootRect.sceneObject;
                    Tutorial = Root.AddComponent<Tutorial>();
                    Tutorial.mainObject = Root;
                    // Reflection picks up the public SceneObject fields, so a hint field added to
                    // Tutorial gets its window without a change here. mainObject is skipped
                    // because it already holds the root.
                    foreach (var field in typeof(Tutorial).GetFields().Where(f => f.FieldType == typeof(SceneObject) && f.Name != nameof(Tutorial.mainObject)))
                    {
                        // Each hint window is a full-screen dimmer with a click receiver, as the menu lays them out.
                        var window = RectTransform.Create(field.Name, Root.transform);
                        window.StretchToParent();
                        window.sceneObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
                        var pointer = window.sceneObject.AddComponent<ClickPointer>();
                        if (wired) pointer.tutorial = Tutorial;
                        window.sceneObject.SetActive(false);
                        field.SetValue(Tutorial, window.sceneObject);
                    }
                }),
            }, new MemoryPreferenceStore());
            Screen.SetSize(1280, 720);
            Host.Start();
            Host.Frame();
        }

        /// <summary>
        /// Closed windows are inactive, so the search has to include inactive objects before
        /// activeSelf picks out the open ones.
        /// </summary>
        public SceneObject[] OpenWindows => Root.GetComponentsInChildren<ClickPointer>(includeInactive: true)
            .Select(p => p.sceneObject).Where(o => o.activeSelf).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_click_anywhere_on_an_overlay_hides_every_tutorial_window_but_keeps_the_root()
    {
        using var menu = new Menu();
        menu.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.MainMenuPlay);
        menu.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.HandOnly);
        Assert.Equal(2, menu.OpenWindows.Length);

        // The point lies 40 pixels in from two edges of the 1280 by 720 screen, which a
        // full-screen window still covers.
        menu.Host.ClickAt(new Vector2(40, 680));

        Assert.Empty(menu.OpenWindows);
        Assert.True(menu.Root.activeSelf);
    }

    [Fact]
    public void A_click_receiver_without_a_tutorial_logs_and_leaves_the_windows_alone()
    {
        using var menu = new Menu(wired: false);
        menu.Tutorial.ActiveTutorialWindow(Tutorial.TutorialType.TalentShow);
        // The window carries the name of its Tutorial field, which is how the click finds it and
        // what the log line quotes.
        menu.Host.Click("TalentShowScreen");
        Assert.Single(menu.OpenWindows);
        Assert.True(menu.Host.Log.Contains("ClickPointer on \"TalentShowScreen\" has no tutorial to hide."));
    }
}
