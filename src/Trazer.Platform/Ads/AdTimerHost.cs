using Trazer.Platform.Core;

namespace Trazer.Platform.Ads;

/// <summary>The object the ad SDKs hang their delays and events on, so that they happen on the frame loop.</summary>
internal sealed class AdTimerHost : Component;
