using Kivo.Engine;

namespace Kivo.Game.ads;

#pragma warning disable IDE1006
/// The interstitial placement held by the drills and the hub in their field loadvideo.
public sealed class videoAd : Behaviour
{
    /// Shows this placement's interstitial if one has loaded; otherwise does nothing.
    public void InterstatialGoster()
    {
    }
}
