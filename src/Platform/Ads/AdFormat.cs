/*
 * Tells rewarded cards, which earn on a timer, from other ads.
 */
namespace Ironline.Platform;

public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
