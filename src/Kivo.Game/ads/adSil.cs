using Kivo.Engine;
using Kivo.Engine.Ads;

namespace Kivo.Game.ads;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// Holds a banner handle and does nothing with it: a screen that carries it shows no ad because of it.
public sealed class adSil : Behaviour
{
    public IBannerAd? bannerView;
}
