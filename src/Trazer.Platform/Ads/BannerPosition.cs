/*
 * Offers two banner places; Top is zero, so it is the default.
 */
namespace Trazer.Platform.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
}
