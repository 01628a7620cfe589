using System.Collections;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Profile;

namespace Ironline.Game.Menu;

/// <summary>
/// Plays a scene's background music and its interface effects. The music starts after a delay with a
/// random track and loops; each effect plays on a "GameSound" object of its own that lives as long as the
/// clip, and the music dips while it plays. The settings sliders apply and store the two volumes here.
/// </summary>
public class MenuSoundController : Behaviour
{
    /// <summary>Every interface effect of the game, requested by kind.</summary>
    public enum SoundType
    {
        WindowSwitch = 0,
        ButtonClick = 1,
        PopUpItem = 2,
        LevelUp = 3,
        MergeItems = 4,
        MiniWindowOpen = 5,
        DropItem = 6,
        MiniWindowClose = 7,
        CoinDropSingle = 8,
        CoinDropMultiple = 9,
        BoxWindowOpen = 10,
        BoxWindowClose = 11,
        GameWin = 12,
        GameFail = 13,
        GunMergeSnd = 14,
    }

    private const float MusicFactor = 0.4f;
    private const float DimmedMusicVolume = 0.15f;

    public AudioClip[] mainMenuSoundClip = Array.Empty<AudioClip>();
    public float waitTimeToPlayMainMenuSound;

    // Designer-set effect clips: scene data fills them, other components ask by kind.
    internal AudioClip? windowSwitchAudioClip;
    internal AudioClip? buttonClickAudioClip;
    internal AudioClip? boxWindowOpenAudioClip;
    internal AudioClip? boxWindowCloseAudioClip;
    internal AudioClip? popUpItemAudioClip;
    internal AudioClip? levelUpAudioClip;
    internal AudioClip? mergeItemsAudioClip;
    internal AudioClip? miniWindowOpenAudioClip;
    internal AudioClip? miniWindowCloseAudioClip;
    internal AudioClip? dropItemAudioClip;
    internal AudioClip? coinDropSingleAudioClip;
    internal AudioClip? coinDropMultipleAudioClip;
    internal AudioClip? gameWinAudioClip;
    internal AudioClip? gameFailAudioClip;
    internal AudioClip? GunMergeSound;

    public float musicVolume = 1f;
    public float soundsVolume = 1f;

    internal AudioSource? thisAudioSource;

    protected override void Start()
    {
        thisAudioSource = GetComponent<AudioSource>();
        GetVolumeValuesFromStorage();
        StartRoutine(PlayAfterWait());
    }

    private void GetVolumeValuesFromStorage()
    {
        musicVolume = PlayerProfile.Music * MusicFactor;
        soundsVolume = PlayerProfile.Sounds;
    }

    private IEnumerator PlayAfterWait()
    {
        yield return new WaitForSeconds(waitTimeToPlayMainMenuSound);
        if (thisAudioSource == null) yield break;
        thisAudioSource.volume = musicVolume;
        thisAudioSource.loop = true;
        if (mainMenuSoundClip is { Length: > 0 })
        {
            thisAudioSource.clip = mainMenuSoundClip[Rng.Range(0, mainMenuSoundClip.Length)];
            thisAudioSource.Play();
        }
    }

    /// <summary>Plays the effect of that kind; an unknown kind plays nothing.</summary>
    public void PLaySound(SoundType soundType)
    {
        var clip = ClipOf(soundType);
        if (clip is not null) GenrateSound(clip);
    }

    internal AudioClip? ClipOf(SoundType soundType) => soundType switch
    {
        SoundType.WindowSwitch => windowSwitchAudioClip,
        SoundType.ButtonClick => buttonClickAudioClip,
        SoundType.PopUpItem => popUpItemAudioClip,
        SoundType.LevelUp => levelUpAudioClip,
        SoundType.MergeItems => mergeItemsAudioClip,
        SoundType.MiniWindowOpen => miniWindowOpenAudioClip,
        SoundType.DropItem => dropItemAudioClip,
        SoundType.MiniWindowClose => miniWindowCloseAudioClip,
        SoundType.CoinDropSingle => coinDropSingleAudioClip,
        SoundType.CoinDropMultiple => coinDropMultipleAudioClip,
        SoundType.BoxWindowOpen => boxWindowOpenAudioClip,
        SoundType.BoxWindowClose => boxWindowCloseAudioClip,
        SoundType.GameWin => gameWinAudioClip,
        SoundType.GameFail => gameFailAudioClip,
        SoundType.GunMergeSnd => GunMergeSound,
        _ => null,
    };

    internal void SetClip(SoundType soundType, AudioClip? clip)
    {
        switch (soundType)
        {
            case SoundType.WindowSwitch: windowSwitchAudioClip = clip; break;
            case SoundType.ButtonClick: buttonClickAudioClip = clip; break;
            case SoundType.PopUpItem: popUpItemAudioClip = clip; break;
            case SoundType.LevelUp: levelUpAudioClip = clip; break;
            case SoundType.MergeItems: mergeItemsAudioClip = clip; break;
            case SoundType.MiniWindowOpen: miniWindowOpenAudioClip = clip; break;
            case SoundType.DropItem: dropItemAudioClip = clip; break;
            case SoundType.MiniWindowClose: miniWindowCloseAudioClip = clip; break;
            case SoundType.CoinDropSingle: coinDropSingleAudioClip = clip; break;
            case SoundType.CoinDropMultiple: coinDropMultipleAudioClip = clip; break;
            case SoundType.BoxWindowOpen: boxWindowOpenAudioClip = clip; break;
            case SoundType.BoxWindowClose: boxWindowCloseAudioClip = clip; break;
            case SoundType.GameWin: gameWinAudioClip = clip; break;
            case SoundType.GameFail: gameFailAudioClip = clip; break;
            case SoundType.GunMergeSnd: GunMergeSound = clip; break;
        }
    }

    private void GenrateSound(AudioClip audioClip)
    {
        // With the music off every effect stays off too: one slider silences the interface.
        if (!(musicVolume > 0f)) return;
        var obj = new SceneObject("GameSound");
        var source = obj.AddComponent<AudioSource>();
        // Effects follow the sound setting, so the sound slider does what it says.
        source.volume = soundsVolume;
        source.clip = audioClip;
        StartRoutine(PlayMainMenueSoundDim(audioClip.length));
        source.Play();
        Destroy(obj, audioClip.length);
    }

    private IEnumerator PlayMainMenueSoundDim(float time)
    {
        if (thisAudioSource != null) thisAudioSource.volume = DimmedMusicVolume;
        yield return new WaitForSeconds(time);
        if (thisAudioSource != null) thisAudioSource.volume = musicVolume;
    }

    /// <summary>Applies and stores the music setting (the slider value, 0 to 1).</summary>
    public void MusicVolumeControl(float vol)
    {
        if (thisAudioSource != null)
        {
            musicVolume = vol * MusicFactor;
            thisAudioSource.volume = vol * MusicFactor;
        }
        PlayerProfile.Music = vol;
    }

    /// <summary>Stores the sound setting; effects started from now on play at it.</summary>
    public void SoundsVolumeControl(float vol)
    {
        soundsVolume = vol;
        PlayerProfile.Sounds = vol;
    }
}
