namespace Trazer.Platform.Ads;

/// <summary>How the desktop's house ads behave; tests set these to script them.</summary>
public sealed class HouseAdSettings
{
    private float fillRate = 1f;

    /// <summary>The share of loads that bring an ad, from 0 (none) to 1 (all); other values are clamped.</summary>
    public float FillRate
    {
        get => fillRate;
        set => fillRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Seconds from a load request to its outcome.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Seconds an interstitial shows before its close button appears.</summary>
    public float CloseDelaySeconds { get; set; } = 3f;

    /// <summary>Length of a rewarded video in seconds.</summary>
    public float VideoSeconds { get; set; } = 6f;

    /// <summary>Seconds after a failed load before the mediation SDK tries again by itself to have a rewarded video.</summary>
    public float RewardedRetrySeconds { get; set; } = 10f;
}
