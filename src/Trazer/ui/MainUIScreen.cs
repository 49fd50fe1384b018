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

    /// <summary>The settings panel, shared in make with the pause panel's; <see cref="settingUI"/> is its controls.</summary>
    public SettingsPanel? settings;

    public void SinglePlayer() => StartMatch(GameMode.SinglePlayer);

    public void TeamBattle() => StartMatch(GameMode.TeamBattle);

    public void SettingButton() => settings!.Open();

    public void MusicSlider() => settings!.MusicSlider();

    public void SoundSlider() => settings!.SoundSlider();

    public void VibrationToggle() => settings!.VibrationToggle();

    public void AlarmToggle() => settings!.AlarmToggle();

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A handler bound to a control of this screen.")]
    public void FeedbackButton() => KVRate.RequestReview();

    public void SettingCloseButton() => settings!.Close();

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
