using KV.Review;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The menu: the player's name, the two mode buttons, the settings panel writing the stored settings as
/// they change, and the feedback button. It counts menu visits and, from the fourth on, asks for a review.
/// </summary>
public sealed class MainUIScreen : Component
{
    public const string GameStartCounterKey = "GameStartCounter";

    private const float AskForRateDelaySeconds = 2f;
    private const int VisitsBeforeAsking = 3;

    public TextField? playerNameIF;
    public SettingUI settingUI = new();

    public void SinglePlayer() => StartMatch(GameMode.SinglePlayer);

    public void TeamBattle() => StartMatch(GameMode.TeamBattle);

    public void SettingButton()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        ResetSettingUI();
        settingUI.panel!.SetActive(true);
    }

    public void MusicSlider()
    {
        DataManager.MusicVolume = settingUI.musicSlider!.Value;
        SoundManager.Instance!.UpdateMusicVolume();
    }

    public void SoundSlider()
    {
        DataManager.SoundVolume = settingUI.soundSlider!.Value;
        SoundManager.Instance!.UpdateSoundVolume();
    }

    // The toggle handlers flip the stored flag without reading the toggle; the binding calls them once per change by the player.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A handler bound to a control of this screen.")]
    public void VibrationToggle()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        DataManager.VibrationStatus = !DataManager.VibrationStatus;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A handler bound to a control of this screen.")]
    public void AlarmToggle()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        DataManager.AlarmStatus = !DataManager.AlarmStatus;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A handler bound to a control of this screen.")]
    public void FeedbackButton() => KVRate.RequestReview();

    public void SettingCloseButton()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        settingUI.panel!.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        var storedName = DataManager.PlayerName;
        if (!string.IsNullOrEmpty(storedName))
        {
            playerNameIF!.Text = storedName;
        }

        SoundManager.Instance!.PlayUIBackgroundMusic();
        CallLater(nameof(AskForRate), AskForRate, AskForRateDelaySeconds);
    }

    /// <summary>Reads the visit counter (0 when absent), stores it plus one, and returns the value read.</summary>
    private int GameStartCounter()
    {
        var counter = Runtime.Settings.GetInt(GameStartCounterKey, 0);
        Runtime.Settings.SetInt(GameStartCounterKey, counter + 1);
        return counter;
    }

    private void AskForRate()
    {
        if (GameStartCounter() >= VisitsBeforeAsking)
        {
            KVRate.RequestReview();
        }
    }

    // The controls only show the stored values here: none of their handlers runs.
    private void ResetSettingUI()
    {
        settingUI.musicSlider!.SetValueWithoutNotify(DataManager.MusicVolume);
        settingUI.soundSlider!.SetValueWithoutNotify(DataManager.SoundVolume);
        settingUI.vibrationToggle!.SetIsOnWithoutNotify(DataManager.VibrationStatus);
        settingUI.alarmToggle!.SetIsOnWithoutNotify(DataManager.AlarmStatus);
    }

    private void SetPlayerName()
    {
        var name = playerNameIF!.Text.Trim();
        if (name != DataManager.PlayerName)
        {
            DataManager.PlayerName = name;
        }
    }

    // The name is stored first, so the arena reads the new one.
    private void StartMatch(GameMode mode)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        SetPlayerName();
        DataManager.gameMode = mode;
        Common.Instance!.OpenScene(ArenaScene.Name);
    }
}
