using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Ai;
using Ironline.Game.Combat;
using Ironline.Game.Content.Levels;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Settings;

namespace Ironline.Game.Gameplay;

/// <summary>
/// Runs one level: a list of enemy waves. For each wave the player travels to the wave's destination (walking
/// toward a marker with the stick, or moved there automatically). The first time the player reaches it the wave
/// is armed for good and its objective shows as a banner; the fight begins a short beat later (or at once on
/// fire, Enter, Space or the banner's START) and the wave's enemies come on. The wave is cleared when every
/// enemy object of it is gone. After the last wave the level is won (on a vehicle level, after the cut scene). It also sets the
/// enemies' health from the level index, shows the boss alert on boss waves and runs the clock of a time level.
/// The clock lives in <c>LevelControl.Clock.cs</c>.
/// </summary>
[RunOrder(GameRunOrder.LevelControl)]
public sealed partial class LevelControl : Behaviour, ICharacterDeathObserver
{
    /// <summary>One wave: its enemies, the path to its destination, the pause between activation attempts, the marker and the objective.</summary>
    public sealed class EnemyWave
    {
        public SceneObject?[] enemyRefrence = Array.Empty<SceneObject?>();
        public Transform?[] enemyDestinationRefrence = Array.Empty<Transform?>();
        public float enemyAciveDelay;
        public SceneObject? ManualDestinationPoint;
        public string ObjectiveText = "";
    }

    public sealed class EnemyWaveDestination
    {
    }

    public const string SoundObjectName = "levelControlSoundObj";

    public SceneObject? Player;
    public InputControl? inputControl;
    public int TotalWaves = 1;
    public Transform? StartPoint;
    public float totalDistance;
    public float Angel = 360f;
    public int EnemyInitHealthValue = 100;
    public int EnemyIncrementHealthValue = 10;
    public SoldierSkill soldierSkill = SoldierSkill.Standard;
    public EnemyWave[] enemyWave = Array.Empty<EnemyWave>();
    public int TotalKill, HeadShotKill, BossKill;
    public AudioClip? gogoAudioClip, readyAudioClip, youWinAudioClip;
    public bool isIncludeBoss;
    public SceneObject? BossRedAlertObject;
    public float hideAfter;
    public int[] bossWaveNo = Array.Empty<int>();
    public int EnviornmentIndex;
    public float distanceToActivateEnemy = 1f;
    public float _shootRange = 15f, _attackRange = 20f, _listenRange = 30f;
    public bool checkActivation;
    public bool isTimeLevels;
    public int timeValue;
    public SceneObject? Cutscene;
    public bool isCutscene;
    public float cutSceneTime;
    public bool isVehicleLevel;
    public bool check;
    public int waveNo;
    public int currentDestinationNo;
    public float waitTime;
    public int remaningEnemy;
    public bool isPlaying;
    public float currentDistance;
    public bool angel;
    public float enemyActiveWaitTime;
    public bool activeAllEnemy;
    public int totalFalseEnemy;
    public int currentEnemyToActive;
    public GamePlayManagerController? gamePlayManager;
    public bool audioPlayed;
    public int ready;
    public SceneObject? wpB;
    public UITextController? uITextController;
    public int _mode;
    public float totaTimeInSeconds = 20f;
    public Text? timer;
    public int totalLevels = 19;
    public bool timeoutFunction = true;
    public bool waveMangerCheck = true;
    public float resurgencetime;
    public bool isTimerIntialize;
    public FpsPlayer? fpsPlayer;

    /// <summary>The scene's corner map, if it has one: a shown marker has an icon there, hidden on arrival.</summary>
    public Platform.Minimap? minimap;

    /// <summary>Seconds between arriving at a wave and its fight beginning by itself: time to read the banner.</summary>
    public const float ArrivalBeatSeconds = 2f;

    /// <summary>
    /// The player has reached the current wave's destination at least once. Whatever the player does next
    /// (walks on, backs away), the wave's fight begins; only the next wave clears it.
    /// </summary>
    public bool waveArmed { get; private set; }

    /// <summary>Seconds left of the arrival beat, counted only while no objective panel stands over play.</summary>
    public float fightBeginsIn { get; private set; }

    /// <summary>Where the player stood last frame: arrival is judged on the way walked, so no speed steps over the radius.</summary>
    private Vector3? _lastPlayerPosition;

    /// <summary>Times the wave-start sound has played in this level (the boss alert shows with it).</summary>
    public int waveStartSoundsPlayed { get; private set; }

    /// <summary>The wave being fought or travelled to, or null once the level is past its last wave.</summary>
    public EnemyWave? CurrentWave => waveNo >= 0 && waveNo < enemyWave.Length ? enemyWave[waveNo] : null;

    protected override void OnEnable()
    {
        check = true;
        audioPlayed = false;
    }

    protected override void Start()
    {
        try
        {
            _mode = PlayerProfile.Mode;
            setEnemyValues();
            SetEnemyHealthValue();
            SetEnemySkill(soldierSkill * DifficultySteps.Skill(DifficultySteps.Current));
            if (Player != null && StartPoint != null) PlacePlayer(StartPoint.position);
            waveNo = 0;
            currentDestinationNo = 0;
            isPlaying = true;
            if (isIncludeBoss) BossRedAlertObject?.SetActive(false);
            TotalWaves = enemyWave.Length;
            totalFalseEnemy = remaningEnemy = enemyWave.Length > 0 ? enemyWave[0].enemyRefrence.Length : 0;
            if (Player != null) fpsPlayer = Player.GetComponent<FpsPlayer>();
            if (minimap == null) minimap = FindObjectOfType<Platform.Minimap>();
        }
        catch (Exception e)
        {
            Log.Error("Exception " + e.Message);
        }
    }

    private void PlacePlayer(Vector3 position)
    {
        if (Player!.GetComponent<PlayerController>() is { } controller) controller.Teleport(position);
        else Player.transform.position = position;
    }

    protected override void Update()
    {
        if (isVehicleLevel && remaningEnemy == 0 && fpsPlayer is not null) fpsPlayer.isRemote = true;
        // A development key: K starts the travel phase again.
        if (InputRig.GetKeyDown(KeyCode.K)) check = true;
        if (check)
        {
            PlayWaveStartSound();
            Travel();
            ArriveOrRun();
        }
        if (isTimeLevels && isTimerIntialize)
        {
            totaTimeInSeconds -= Time.deltaTime;
            UpdateLevelTimer(totaTimeInSeconds);
        }
        CountDownToFight();
        ActivateEnemies();
        OneSecondTick();
        if (Player != null) _lastPlayerPosition = Player.transform.position;
    }

    /// <summary>An armed wave's fight begins after the arrival beat, or at once on fire, Enter or Space.</summary>
    private void CountDownToFight()
    {
        if (!waveArmed || checkActivation) return;
        // The level's own objective panel is read first; the beat waits for it.
        if (gamePlayManager?.ObjectivePanel is { activeSelf: true }) return;
        fightBeginsIn -= Time.deltaTime;
        if (fightBeginsIn <= 0f || InputRig.GetButtonDown(InputNames.Fire)
            || InputRig.GetKeyDown(KeyCode.Return) || InputRig.GetKeyDown(KeyCode.Space))
            BeginFight();
    }

    /// <summary>The armed wave's fight begins: its enemies come on, and a time level's clock starts if no panel started it.</summary>
    public void BeginFight()
    {
        if (!waveArmed || checkActivation) return;
        checkActivation = true;
        fightBeginsIn = 0f;
        gamePlayManager?.HideWaveBanner();
        if (!isTimerIntialize) RestTimer();
    }

    private void PlayWaveStartSound()
    {
        if (audioPlayed || waveNo == 0) return;
        if (isIncludeBoss && Array.IndexOf(bossWaveNo, waveNo) >= 0) BossRedAlertObject?.SetActive(true);
        SoundGenerater(gogoAudioClip);
        waveStartSoundsPlayed++;
        audioPlayed = true;
    }

    private void Travel()
    {
        var wave = CurrentWave;
        if (wave is null || Player == null) return;
        var path = wave.enemyDestinationRefrence;
        if (path.Length == 0) return;
        var playerPos = Player.transform.position;
        totalDistance = Vector3.Distance(playerPos, path[^1]!.position);
        // A player who crossed the radius between two frames has arrived as well.
        if (!waveArmed && _lastPlayerPosition is { } from)
            totalDistance = MathF.Min(totalDistance, DistanceToSegment(path[^1]!.position, from, playerPos));
        var point = path[Math.Min(currentDestinationNo, path.Length - 1)]!;
        // Already at the destination the level leaves the aim to the player: the fight tick re-runs this step.
        bool arrived = totalDistance <= distanceToActivateEnemy;
        if (inputControl is { AutoMovement: false } && !arrived) FacePoint(point.position);
        currentDistance = Vector3.Distance(playerPos, point.position);
        if (!angel)
        {
            angel = true;
            StartRoutine(OffRotInput());
        }
        if (currentDistance < 1f && currentDestinationNo < path.Length - 1) currentDestinationNo++;
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector3.Distance(point, a + ab * t);
    }

    /// <summary>Turns the player's body (yaw only) toward a point.</summary>
    private void FacePoint(Vector3 target)
    {
        var d = target - Player!.transform.position;
        if (d.X * d.X + d.Z * d.Z < 1e-6f) return;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Player.transform.eulerAngles = new Vector3(0f, yaw, 0f);
    }

    private void ArriveOrRun()
    {
        var wave = CurrentWave;
        if (wave is null || inputControl is null) return;
        if (totalDistance <= distanceToActivateEnemy)
        {
            if (inputControl.AutoMovement) wave.ManualDestinationPoint?.SetActive(false);
            check = false;
            inputControl.moveY = 0f;
            inputControl.lookX = 0f;
            inputControl.moving = false;
            inputControl.sprintHold = false;
            currentDestinationNo = 0;
            if (ready <= 0)
            {
                SoundGenerater(readyAudioClip);
                ready++;
            }
            if (isIncludeBoss && BossRedAlertObject is { activeSelf: true }) BossRedAlertObject.SetActive(false);
            HideMarker(wave.ManualDestinationPoint);
            ArmWave();
        }
        else if (!inputControl.AutoMovement)
        {
            inputControl.moveY = 1f;
            inputControl.sprintHold = true;
        }
    }

    /// <summary>
    /// The player has reached the current wave (on foot, or taken into a transport's seat there): the wave is
    /// armed for good, its objective banner shows, and the arrival beat starts. Only the first call counts.
    /// </summary>
    public void ArmWave()
    {
        if (waveArmed || CurrentWave is not { } wave) return;
        waveArmed = true;
        fightBeginsIn = ArrivalBeatSeconds;
        // Benchmarks read the fight from this line on.
        Log.Info($"LevelControl: wave {waveNo + 1} of {TotalWaves} reached");
        HideMarker(wave.ManualDestinationPoint);
        SetObjective();
    }

    private void HideMarker(SceneObject? marker)
    {
        if (marker == null) return;
        if (minimap != null) minimap.HideIcon(marker.transform);
        marker.SetActive(false);
    }

    private void ShowMarker(SceneObject? marker)
    {
        if (marker == null) return;
        marker.SetActive(true);
        if (minimap != null) minimap.ShowIcon(marker.transform);
    }

    /// <summary>The arrived wave's objective, as a banner over play: the cursor stays with the look.</summary>
    public void SetObjective()
    {
        var wave = CurrentWave;
        if (gamePlayManager is null || wave is null) return;
        gamePlayManager.ShowWaveBanner(wave.ObjectiveText);
    }

    private void ActivateEnemies()
    {
        var wave = CurrentWave;
        if (wave is not null && enemyActiveWaitTime > wave.enemyAciveDelay && !activeAllEnemy && waveArmed && checkActivation)
        {
            if (currentEnemyToActive >= totalFalseEnemy)
            {
                activeAllEnemy = true;
                currentEnemyToActive = 0;
            }
            else
            {
                var enemies = wave.enemyRefrence;
                while (currentEnemyToActive < enemies.Length)
                {
                    var enemy = enemies[currentEnemyToActive];
                    if (enemy != null) enemy.SetActive(true);
                    currentEnemyToActive++;
                    Log.Info("currentEnemyToActive: " + currentEnemyToActive);
                }
            }
            enemyActiveWaitTime = 0f;
        }
        enemyActiveWaitTime += Time.deltaTime;
    }

    private void OneSecondTick()
    {
        if (waitTime > 1f && isPlaying)
        {
            var wave = CurrentWave;
            if (wave is not null) remaningEnemy = CountPresent(wave.enemyRefrence);
            if (remaningEnemy > 0)
            {
                // The travel step runs again (the autopilot walks back, auto move runs the player back); the
                // wave stays armed and its begun fight stays begun.
                if (!isTimeLevels) check = true;
                else if (totaTimeInSeconds < 1f && timeoutFunction)
                {
                    timeoutFunction = false;
                    fpsPlayer?.TimeOut();
                }
            }
            else if (!isTimeLevels)
            {
                AdvanceWave();
            }
            else if (totaTimeInSeconds >= 0f && waveMangerCheck)
            {
                waveMangerCheck = false;
                AdvanceWave();
            }
            waitTime = 0f;
        }
        waitTime += Time.deltaTime;
    }

    private static int CountPresent(SceneObject?[] enemies)
    {
        int n = 0;
        foreach (var e in enemies)
            if (e != null) n++;
        return n;
    }

    private void AdvanceWave()
    {
        if (waveNo < TotalWaves) waveNo++;
        angel = false;
        check = false;
        WaveManager();
    }

    public void WaveManager()
    {
        if (waveNo == TotalWaves)
        {
            if (!isCutscene)
            {
                winLevel();
            }
            else if (fpsPlayer is { isRemote: true })
            {
                isPlaying = false;
                StartRoutine(activateCutScene(cutSceneTime));
                fpsPlayer.isRemote = false;
            }
            return;
        }
        activeAllEnemy = false;
        checkActivation = false;
        check = true;
        BeginWave();
        if (inputControl is { AutoMovement: true }) ShowMarker(CurrentWave?.ManualDestinationPoint);
    }

    /// <summary>
    /// A new wave starts its own activation count against its own size, may advance a time level once more,
    /// plays its start sound once, and lets the player's medkits heal.
    /// </summary>
    private void BeginWave()
    {
        fpsPlayer?.HealAtWaveStart();
        waveArmed = false;
        fightBeginsIn = 0f;
        currentEnemyToActive = 0;
        totalFalseEnemy = CurrentWave?.enemyRefrence.Length ?? 0;
        waveMangerCheck = true;
        audioPlayed = false;
    }

    /// <summary>The win: its gold, its gift and the next level's opening are one change of the profile.</summary>
    public void winLevel()
    {
        SoundGenerater(youWinAudioClip);
        isPlaying = false;
        int next = PlayerProfile.SelectedLevel + 1;
        using var change = Prefs.Change("win level " + next);
        gamePlayManager?.ShowGameWinPanel(TotalKill, HeadShotKill, BossKill);
        if (gamePlayManager is not null) gamePlayManager.NextLevelIndex = next;
        PlayerProfile.WinLevel(_mode, next, totalLevels);
    }

    /// <summary>
    /// Links every enemy of every wave to this level, which hears each of them die, to the manager and the
    /// combat texts; and every hit location to this level (head shots) and the player's weapon (damage figures).
    /// </summary>
    public void setEnemyValues()
    {
        var weapon = wpB != null ? wpB.GetComponentInChildren<WeaponInventory>(true)?.CurrentWeapon : null;
        foreach (var damage in EnemyDamages())
        {
            if (!damage.deathObservers.Contains(this)) damage.deathObservers.Add(this);
            damage.levelControl = this;
            damage.gamePlayManager = gamePlayManager;
            damage.uiTextController = uITextController;
            foreach (var part in damage.GetComponentsInChildren<LocationDamage>(true))
            {
                part.levelcontrol = this;
                part.weaponBehavior = weapon;
            }
        }
    }

    /// <summary>Every death but a friend's is a kill; a boss's is a boss kill as well.</summary>
    public void OnCharacterDied(CharacterDeath death)
    {
        if (death.isFriend) return;
        TotalKill++;
        if (death.isBoss) BossKill++;
    }

    public void SetEnemyHealthValue()
    {
        int level = PlayerProfile.SelectedLevel;
        foreach (var damage in EnemyDamages())
            if (damage.EnemyType != CharacterDamage.BossType)
                damage.ResetHitPoints(EnemyInitHealthValue + EnemyIncrementHealthValue * level);
    }

    /// <summary>Scales every enemy's scatter, pause before a volley and shot damage; once, at the level's start.</summary>
    private void SetEnemySkill(SoldierSkill skill)
    {
        foreach (var damage in EnemyDamages())
        {
            if (damage.GetComponent<AI>() is { } brain) brain.delayShootTime *= skill.reaction;
            foreach (var gun in damage.GetComponents<NpcAttack>())
            {
                gun.spread *= skill.spread;
                gun.damage *= skill.damage;
            }
        }
    }

    private IEnumerable<CharacterDamage> EnemyDamages()
    {
        foreach (var wave in enemyWave)
            foreach (var enemy in wave.enemyRefrence)
                if (enemy != null && enemy.GetComponent<CharacterDamage>() is { } damage)
                    yield return damage;
    }

    public void SetInitialManualDestination()
    {
        SoundGenerater(gogoAudioClip);
        if (enemyWave.Length > 0) ShowMarker(enemyWave[0].ManualDestinationPoint);
    }

    public void PlayMovingSound() => SoundGenerater(gogoAudioClip);

    public void SoundGenerater(AudioClip? audioClip)
    {
        if (audioClip is null) return;
        var obj = new SceneObject(SoundObjectName);
        var source = obj.AddComponent<AudioSource>();
        source.clip = audioClip;
        source.Play();
        Destroy(obj, audioClip.length);
    }

    public IEnumerator OffRotInput()
    {
        yield return new WaitForSeconds(1f);
        if (inputControl is null) yield break;
        inputControl.moving = false;
        inputControl.lookX = 0f;
    }

    public IEnumerator activateCutScene(float time)
    {
        Cutscene?.SetActive(true);
        yield return new WaitForSeconds(time);
        winLevel();
        Cutscene?.SetActive(false);
    }

    public IEnumerator WaitForRedAlertToHide()
    {
        yield return new WaitForSeconds(hideAfter);
        BossRedAlertObject?.SetActive(false);
    }

    /// <summary>For level design tools: a fresh set of <see cref="TotalWaves"/> empty waves.</summary>
    public void SetArrayLength()
    {
        enemyWave = new EnemyWave[Math.Max(TotalWaves, 0)];
        for (int i = 0; i < enemyWave.Length; i++) enemyWave[i] = new EnemyWave();
    }
}
