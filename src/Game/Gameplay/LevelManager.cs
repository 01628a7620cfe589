using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Fps;
using Ironline.Game.Profile;

namespace Ironline.Game.Gameplay;

/// <summary>
/// Makes the selected level when the gameplay scene is created, before any component's first frame: shows
/// the shared environment, copies the level's template at its placement and hands the new level control
/// the player, the input record, the gameplay manager, the weapon holder and the text controller. A level
/// that cannot be made (no such index, a broken or missing file) leaves the scene without a level: the log
/// says why and a short notice offers the way back to the menu.
/// </summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>Test switch: play <see cref="CheckingLevelNo"/> instead of the stored level.</summary>
    public bool LevelCheck;
    public int CheckingLevelNo;

    /// <summary>One template per level index; null where the level's file could not be read.</summary>
    public Prefab?[] Levels = Array.Empty<Prefab?>();

    /// <summary>Per level index, where its copy is placed.</summary>
    public Transform?[] Levels_Transform = Array.Empty<Transform?>();

    public SceneObject? Enviornmnet;
    public LevelControl? levelControl;
    public CameraControl? cameraControl;
    public SceneObject? levelObject;
    public SceneObject? _Player;
    public InputControl? _inputControl;
    public GamePlayManagerController? _gamePlayManager;
    public SceneObject? _wpB;
    public UITextController? _uITextController;

    /// <summary>Per level index, why its template is missing (the level file's faults).</summary>
    public string?[] levelFaults = Array.Empty<string?>();

    /// <summary>The notice shown when no level could be made, and its line.</summary>
    public SceneObject? levelUnavailablePanel;
    public Text? levelUnavailableText;

    /// <summary>The index the set-up chose; -1 before it ran.</summary>
    public int levelIndex { get; private set; } = -1;

    protected override void Awake()
    {
        levelUnavailablePanel?.SetActive(false);
        try
        {
            Enviornmnet?.SetActive(true);
            levelIndex = LevelCheck ? CheckingLevelNo : PlayerProfile.SelectedLevel;
            var template = TemplateFor(levelIndex);
            var place = Levels_Transform[levelIndex];
            levelObject = place is null
                ? Instantiate(template)
                : Instantiate(template, place.position, place.rotation);
            levelControl = levelObject.GetComponent<LevelControl>()
                ?? throw new InvalidOperationException($"level {levelIndex + 1}'s template has no level control");
            levelControl.inputControl = _inputControl;
            levelControl.Player = _Player;
            levelControl.gamePlayManager = _gamePlayManager;
            levelControl.wpB = _wpB;
            levelControl.uITextController = _uITextController;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            ShowLevelUnavailable(e.Message);
        }
    }

    private Prefab TemplateFor(int index)
    {
        if (index < 0 || index >= Levels.Length || index >= Levels_Transform.Length)
#pragma warning disable CA2201 // the player is shown this message as it is; the argument exceptions would add their parameter's name to it
            throw new IndexOutOfRangeException($"Level index {index} has no level: the game has levels 0 to {Levels.Length - 1}.");
#pragma warning restore CA2201
        if (Levels[index] is { } template) return template;
        string why = index < levelFaults.Length && levelFaults[index] is { } fault ? fault : "its template is missing";
        throw new InvalidOperationException($"Level {index + 1} cannot be played: {why}");
    }

    private void ShowLevelUnavailable(string reason)
    {
        if (levelUnavailableText is not null) levelUnavailableText.text = reason;
        levelUnavailablePanel?.SetActive(true);
    }

    /// <summary>Shows the environment and the level made for the stored selection.</summary>
    public void Activations()
    {
        Log.Info("Activation Method Calls: ");
        Enviornmnet?.SetActive(true);
        if (levelObject != null && levelIndex == PlayerProfile.SelectedLevel) levelObject.SetActive(true);
    }
}
