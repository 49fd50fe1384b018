using System.Collections;
using KV.Monetization;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tweening;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The persistent scene loader every scene change goes through (an overlay, the banner, muted sound,
/// a background load, a reveal after at least 3.5 s), and the theme table that gives bikes their materials.
/// </summary>
public sealed class Common : Component
{
    private const float FadeInSeconds = 0.5f;
    private const float FadeOutSeconds = 1f;

    public PanelGroup? canvasGroup;
    public TweenAnimation[] dtAnimations = [];
    public ThemeData[] themesData = [];

    private static readonly RuntimeLocal<Common?> PerRuntime = new();

    public static Common? Instance => PerRuntime.Value;

    /// <summary>Covers the screen with the loader and changes to <paramref name="sceneName"/>.</summary>
    public void OpenScene(string sceneName)
    {
        // The overlay takes the pointer; the focus goes too, so Enter on a focused button cannot start a second change.
        Runtime.Ui.Focus(null);
        canvasGroup!.Alpha = 0f;
        SceneObject.SetActive(true);
        StartRoutine(ShowLoaderAnimation(sceneName));
    }

    /// <summary>The materials of the first theme entry for <paramref name="themeColor"/>; none, and an error line, when the table lacks it.</summary>
    public Material[]? GetMaterialsByTheme(ThemeColor themeColor)
    {
        foreach (var theme in themesData)
        {
            if (theme.themeColor == themeColor)
            {
                return theme.materials;
            }
        }

        Runtime.ErrorLog.Write("Error Found Here : GetMaterialsByTheme");
        return null;
    }

    protected override void OnCreate()
    {
        if (!PersistentInstance.Claim(this, PerRuntime[Runtime]))
        {
            return;
        }

        PerRuntime[Runtime] = this;
    }

    // Hidden until the first scene change.
    protected override void OnFirstFrame() => SceneObject.SetActive(false);

    private IEnumerator ShowLoaderAnimation(string sceneName)
    {
        KVMonetization.ShowBannerAd();
        Runtime.Tweens.Fade(canvasGroup!, 1f, FadeInSeconds);
        IsPlayAnimation(true);
        yield return Wait.Seconds(FadeInSeconds);

        SoundManager.Instance!.MuteAllSound(true);
        var load = Runtime.Scenes.LoadInBackground(sceneName);
        load.AllowActivation = false;
        yield return Wait.Seconds(Runtime.CosmeticRandom.Range(2, 4));
        while (load.Progress < 0.9f)
        {
            yield return Wait.FixedStep;
        }

        load.AllowActivation = true;
        Runtime.Tweens.Fade(canvasGroup!, 0f, FadeOutSeconds);
        yield return Wait.Seconds(FadeOutSeconds);

        SoundManager.Instance.MuteAllSound(false);
        IsPlayAnimation(false);
        SceneObject.SetActive(false);
    }

    private void IsPlayAnimation(bool value)
    {
        foreach (var animation in dtAnimations)
        {
            if (value)
            {
                animation.CreateTween();
                animation.Play();
            }
            else
            {
                animation.Kill();
            }
        }
    }
}
