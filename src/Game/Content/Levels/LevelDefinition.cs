namespace Ironline.Game.Content.Levels;

/// <summary>
/// One level as its file describes it, with the level control's designer field names: where the level sits in
/// the environment (<see cref="Levels_Transform"/>), where the player starts, the sounds, boss, clock, cut-scene
/// and vehicle settings, enemy health, the waves, the characters that stand with it outside the waves, and the
/// level's objective and gift entries for the gameplay manager. Every position is in the level's own space.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>0-based level index: level-01.json is index 0.</summary>
    public required int levelIndex { get; init; }

    public required string fileName { get; init; }

    public required Placement Levels_Transform { get; init; }

    public required Placement StartPoint { get; init; }

    public int totalLevels { get; init; } = LevelLoader.LevelCount;

    public int EnemyInitHealthValue { get; init; } = 100;

    public int EnemyIncrementHealthValue { get; init; } = 10;

    /// <summary>How hard the level's soldiers fight (the first levels ease a newcomer in).</summary>
    public SoldierSkill soldierSkill { get; init; } = SoldierSkill.Standard;

    /// <summary>Sound library names of the moving-on, arrival and win sounds.</summary>
    public string gogoAudioClip { get; init; } = LevelLoader.DefaultGogoClip;

    public string readyAudioClip { get; init; } = LevelLoader.DefaultReadyClip;

    public string youWinAudioClip { get; init; } = LevelLoader.DefaultYouWinClip;

    public bool isIncludeBoss { get; init; }

    public IReadOnlyList<int> bossWaveNo { get; init; } = Array.Empty<int>();

    public float hideAfter { get; init; } = 3f;

    public bool isTimeLevels { get; init; }

    /// <summary>Minutes on the clock of a time level.</summary>
    public int timeValue { get; init; }

    public bool isCutscene { get; init; }

    public float cutSceneTime { get; init; }

    public bool isVehicleLevel { get; init; }

    public required IReadOnlyList<WaveDefinition> enemyWave { get; init; }

    /// <summary>Friendly characters placed with the level; no wave waits for them.</summary>
    public IReadOnlyList<EnemyPlacement> support { get; init; } = Array.Empty<EnemyPlacement>();

    public IReadOnlyList<AirThreatMarker> airThreats { get; init; } = Array.Empty<AirThreatMarker>();

    public IReadOnlyList<LevelObjectiveEntry> levelBeasedObjective { get; init; } = Array.Empty<LevelObjectiveEntry>();

    public IReadOnlyList<LevelGiftEntry> giftByLevels { get; init; } = Array.Empty<LevelGiftEntry>();

    public int TotalWaves => enemyWave.Count;

    /// <summary>Every wave enemy, in wave order.</summary>
    public IEnumerable<EnemyPlacement> WaveEnemies => enemyWave.SelectMany(w => w.enemyRefrence);
}
