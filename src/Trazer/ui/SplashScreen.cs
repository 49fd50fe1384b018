using System.Collections;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The first screen: it will not go on without a network connection, and otherwise loads the menu behind a
/// progress bar that always takes 3 or 4 seconds, however long the load itself takes.
/// </summary>
public sealed class SplashScreen : Component
{
    private const float PanelFadeSeconds = 0.3f;

    // A background load waits at 0.9 while activation is held back, so 0.9 means loaded.
    private const float LoadedProgress = 0.9f;

    public Label? loadingMsgText;
    public Label? percentageText;
    public Image? fillImage;
    public PanelGroup? noInternetPanel;

    /// <summary>A fraction of the bar in whole percent, truncated: 0.999 is "99%".</summary>
    public static string PercentOf(float fraction) => $"{(int)(fraction * 100f)}%";

    /// <summary>Starts the splash scene again, at once, so the network is checked again.</summary>
    public void RetryButton()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        Runtime.Scenes.Load(0);
    }

    protected override void OnFirstFrame()
    {
        SoundManager.Instance!.PlayUIBackgroundMusic();
        if (Runtime.Device.Network.IsReachable)
        {
            StartRoutine(LoadScene(MainScene.Name));
            return;
        }

        noInternetPanel!.Alpha = 0f;
        noInternetPanel.SceneObject.SetActive(true);
        Runtime.Tweens.Fade(noInternetPanel, 1f, PanelFadeSeconds);
    }

    private IEnumerator LoadScene(string sceneName)
    {
        fillImage!.FillAmount = 0f;
        percentageText!.Text = PercentOf(0f);
        var load = Runtime.Scenes.LoadInBackground(sceneName);
        load.AllowActivation = false;
        float targetSeconds = Runtime.CosmeticRandom.Range(3, 5);
        var elapsed = 0f;
        while (elapsed < targetSeconds)
        {
            elapsed += Runtime.Time.DeltaTime;
            var fraction = Math.Clamp(elapsed / targetSeconds, 0f, 1f);
            fillImage.FillAmount = fraction;
            percentageText.Text = PercentOf(fraction);
            yield return Wait.FixedStep;
        }

        while (load.Progress < LoadedProgress)
        {
            yield return Wait.FixedStep;
        }

        load.AllowActivation = true;
    }
}
