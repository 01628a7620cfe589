/*
 * Follows an ad's load; presenting a full-screen ad returns it to NotLoaded.
 */
namespace Ironline.Platform;

public enum AdLoadState
{
    NotLoaded,
    Loading,
    Loaded,
    Failed,
}
