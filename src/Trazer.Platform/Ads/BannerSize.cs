namespace Trazer.Platform.Ads;

public enum BannerSize
{
    /// <summary>As wide as the screen, as tall as suits it.</summary>
    Smart,
    Standard,
}
