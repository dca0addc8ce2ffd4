using System.Globalization;
using Kivo.Engine.UI;

namespace Kivo.Engine.Ads;

/// The default advertising service: the game's own promotions, drawn from shapes and text by the host.
/// Offline and child-safe: it sends and stores no identifier, opens no connection and never leaves the
/// application. A load answers after a delay of real frame time, with an ad (fill) or without (fail).
/// Every event is delivered from Pump, on the frame loop.
public sealed partial class HouseAds : IAdService, IAdAutomation
{
    /// Height of the full-width banner in canvas pixels; screens keep their bottom 100 px free for it.
    public const float BannerHeight = 90f;
    /// Seconds of real time a banner shows one promotion before it turns to the next.
    public const float BannerTurnSeconds = 12f;
    public const string CloseCaption = "Kapat";
    public const string InterstitialTitle = "Kivo'dan bir öneri";
    public const string VideoTitle = "Kivo'nun videosu";
    public const string VideoDoneText = "Tebrikler! Ödülünü kazandın.";

    private const float LoadEpsilon = 1e-4f;

    private readonly HouseAdsOptions _options;
    private readonly IAdFrame _frame;
    private readonly IReadOnlyList<string> _promotions;
    private readonly List<Banner> _banners = new();
    private readonly List<Interstitial> _interstitials = new();
    private readonly Video _video;
    private readonly List<(Ad Source, Action Raise)> _events = new();
    private readonly AdView _view = new();
    private bool _fill;
    private float _delay;
    private int _nextPromo;
    private Ad? _showing;
    private float _showingSeconds;
    private float _savedTimeScale = 1f;
    private int? _closeFinger;
    private int _interstitialsShown;
    private int _videosShown;

    public HouseAds(HouseAdsOptions? options = null) : this(options, RuntimeAdFrame.Instance) { }

    internal HouseAds(HouseAdsOptions? options, IAdFrame frame)
    {
        _options = options ?? new HouseAdsOptions();
        _frame = frame;
        _promotions = _options.Promotions.Count > 0 ? _options.Promotions : HousePromotions.Default;
        _fill = _options.Fill;
        _delay = ValidSeconds(_options.LoadDelaySeconds);
        _video = new Video(this);
    }

    /// False when advertising is switched off: nothing ever loads.
    public bool Enabled => _options.Enabled;
    public bool Fills => _fill;
    /// Seconds of real frame time from a load request to its answer.
    public float LoadDelaySeconds => _delay;
    /// Whether a placement has initialised the service; the identifier itself is not kept.
    public bool Initialized { get; private set; }

    public void Initialize(string appId) => Initialized = true;

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new Banner(this, _frame.Screen, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new Interstitial(this, _frame.Screen);
        _interstitials.Add(ad);
        return ad;
    }

    public IRewardedVideo RewardedVideo => _video;

    public bool OverlayShowing => _showing != null;

    public void Pump() => Pump(_frame.RealDeltaTime);

    /// Advances loads, banners and the showing ad by the given seconds of real time, then delivers the events
    /// queued so far. Events that handlers raise while being delivered wait for the next pump.
    public void Pump(float seconds)
    {
        seconds = ValidSeconds(seconds);
        DropLeftBehind();
        foreach (var b in _banners)
        {
            Advance(b, seconds);
            if (!b.Filled) continue;
            b.PromoSeconds += seconds;
            if (b.PromoSeconds >= BannerTurnSeconds)
            {
                b.PromoSeconds = 0f;
                b.Promo = TakePromo();
            }
        }
        foreach (var i in _interstitials) Advance(i, seconds);
        Advance(_video, seconds);

        if (_showing != null)
        {
            _showingSeconds += seconds;
            if (_showing == _video && _showingSeconds >= _options.VideoSeconds - LoadEpsilon) RewardVideo();
        }
        Deliver();
    }

    public void HandleInput(InputState input, int canvasWidth, int canvasHeight)
    {
        if (_showing == null) return;
        var rect = CloseRect(canvasWidth);
        bool closable = CloseEnabled;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    _closeFinger = closable && rect.Contains(t.Position) ? t.FingerId : null;
                    break;
                case TouchPhase.Ended:
                    if (_closeFinger == t.FingerId)
                    {
                        _closeFinger = null;
                        if (closable && rect.Contains(t.Position)) { Close(); return; }
                    }
                    break;
                case TouchPhase.Canceled:
                    if (_closeFinger == t.FingerId) _closeFinger = null;
                    break;
            }
        }
        if (closable && input.GetKeyDown(Key.Escape)) Close();
    }

    public AdStatus Status
    {
        get
        {
            int banners = 0;
            foreach (var b in _banners) if (b.IsShowing) banners++;
            bool interstitial = false;
            foreach (var i in _interstitials) interstitial |= i.IsLoaded();
            return new AdStatus(banners, interstitial, _video.IsLoaded(), _interstitialsShown, _videosShown, OverlayName);
        }
    }

    public AdView View
    {
        get
        {
            RefreshView();
            return _view;
        }
    }

    // ---- automation ----

    public void SetFill(bool fill) => _fill = fill;

    /// Takes effect for loads already waiting too: they answer once they have waited this long.
    public void SetDelay(float seconds) => _delay = ValidSeconds(seconds);

    public bool FinishVideo()
    {
        if (_showing != _video) return false;
        _showingSeconds = Math.Max(_showingSeconds, _options.VideoSeconds);
        RewardVideo();
        return true;
    }

    /// Closes what shows, countdown or not.
    public bool CloseOverlay()
    {
        if (_showing == null) return false;
        Close();
        return true;
    }

    // ---- the inner working ----

    private string OverlayName => _showing switch
    {
        null => "none",
        Video => "video",
        _ => "interstitial",
    };

    private bool CloseEnabled => _showing == _video || _showingSeconds + LoadEpsilon >= _options.InterstitialCloseDelaySeconds;

    private static RectF CloseRect(int canvasWidth) => RectF.Centered(canvasWidth / 2f, 150f, 240f, 84f);

    private static float ValidSeconds(float s) => float.IsFinite(s) && s > 0f ? s : 0f;

    private bool IsCurrent(Ad ad) => !ad.Destroyed && (ad is Video || Equals(ad.Owner, _frame.Screen));

    private int TakePromo() => _nextPromo++ % _promotions.Count;

    private void Advance(Ad ad, float seconds)
    {
        if (ad.State != AdState.Loading) return;
        ad.LoadSeconds += seconds;
        if (ad.LoadSeconds + LoadEpsilon < _delay) return;
        if (Enabled && _fill)
        {
            ad.State = AdState.Loaded;
            if (ad is Banner b)
            {
                b.Filled = true;
                Queue(b, b.RaiseLoaded);
            }
        }
        else ad.State = AdState.Failed;
    }

    /// Ads whose screen has been replaced go with it (the shared video and the ad on show stay).
    private void DropLeftBehind()
    {
        _banners.RemoveAll(b =>
        {
            if (IsCurrent(b)) return false;
            b.Destroyed = true;
            return true;
        });
        _interstitials.RemoveAll(i =>
        {
            if (i == _showing || IsCurrent(i)) return false;
            i.Destroyed = true;
            return true;
        });
    }

    private void Queue(Ad source, Action raise) => _events.Add((source, raise));

    private void Deliver()
    {
        if (_events.Count == 0) return;
        var batch = _events.ToArray();
        _events.Clear();
        foreach (var (source, raise) in batch)
            if (IsCurrent(source)) raise();
    }

    private void BeginShow(Ad ad)
    {
        ad.State = AdState.Showing;
        _showing = ad;
        _showingSeconds = 0f;
        _closeFinger = null;
        if (_options.PauseGameTime)
        {
            _savedTimeScale = _frame.TimeScale;
            _frame.TimeScale = 0f;
        }
    }

    private void EndShow()
    {
        if (_showing == null) return;
        _showing.State = AdState.Idle;
        _showing = null;
        _closeFinger = null;
        // A time scale the game set while the ad showed is the game's; only the pause is undone.
        if (_options.PauseGameTime && _frame.TimeScale == 0f) _frame.TimeScale = _savedTimeScale;
    }

    private void RewardVideo()
    {
        if (_video.RewardReported) return;
        _video.RewardReported = true;
        Queue(_video, _video.RaiseRewarded);
    }

    private void Close()
    {
        var closing = _showing;
        EndShow();
        switch (closing)
        {
            case Interstitial i: Queue(i, i.RaiseClosed); break;
            case Video v: Queue(v, v.RaiseClosed); break;
        }
    }

    private void RefreshView()
    {
        _view.Banners.Clear();
        int width = _frame.CanvasWidth, height = _frame.CanvasHeight;
        foreach (var b in _banners)
        {
            if (!b.IsShowing) continue;
            b.ViewItem.Text = _promotions[b.Promo];
            b.ViewItem.PromoIndex = b.Promo;
            b.ViewItem.Rect = b.Position == AdPosition.Top
                ? new RectF(0f, height - BannerHeight, width, BannerHeight)
                : new RectF(0f, 0f, width, BannerHeight);
            _view.Banners.Add(b.ViewItem);
        }

        var showing = _showing;
        _view.Overlay = showing switch { null => AdOverlayKind.None, Video => AdOverlayKind.Video, _ => AdOverlayKind.Interstitial };
        if (showing == null)
        {
            _view.OverlayTitle = _view.OverlayBody = _view.CloseText = "";
            _view.Progress = 0f;
            _view.CloseEnabled = false;
            _view.CloseWait = 0f;
            return;
        }
        bool video = showing == _video;
        _view.PromoIndex = showing.Promo;
        _view.OverlayTitle = video ? VideoTitle : InterstitialTitle;
        _view.OverlayBody = video && _video.RewardReported ? VideoDoneText : _promotions[showing.Promo];
        _view.Progress = video ? Math.Clamp(_showingSeconds / Math.Max(_options.VideoSeconds, 1e-3f), 0f, 1f) : 0f;
        _view.CloseEnabled = CloseEnabled;
        _view.CloseWait = CloseEnabled ? 0f : Math.Clamp(1f - _showingSeconds / Math.Max(_options.InterstitialCloseDelaySeconds, 1e-3f), 0f, 1f);
        _view.CloseText = CloseEnabled
            ? CloseCaption
            : ((int)Math.Ceiling(_options.InterstitialCloseDelaySeconds - _showingSeconds - LoadEpsilon)).ToString(CultureInfo.InvariantCulture);
        _view.CloseRect = CloseRect(width);
    }
}
