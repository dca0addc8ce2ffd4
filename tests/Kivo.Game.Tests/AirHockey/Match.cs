using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Physics;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.minigames.airhockey;

namespace Kivo.Game.Tests.AirHockey;

/// The real match screen on the headless host, with handles on its pieces and helpers that move them.
internal sealed class Match
{
    private Match(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// A fresh process showing the match screen after its first frame, in one mode or the other.
    public static Match Open(bool twoPlayers = false, int seed = 7, IAdService? ads = null)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: seed, ads: ads);
        GameValues.IsMultiplayer = twoPlayers;
        host.Load(ScreenNames.AirHockey);
        return new Match(host);
    }

    public Scene Scene => Host.Scene;
    public RigidBody Puck => Body("Puck");
    public RigidBody Bottom => Body("PlayerPaddle");
    public RigidBody Top => Body("AiPaddle");
    public AiScript Ai => Scene.Find("AiPaddle")!.GetComponent<AiScript>()!;
    public ScoreScript Score => Scene.FindComponent<ScoreScript>()!;
    public UiManager Ui => Scene.FindComponent<UiManager>()!;
    public string PlayerScore => Host.Widget<Label>("PlayerScoreTxt").Text;
    public string AiScore => Host.Widget<Label>("AiScoreTxt").Text;
    public bool Visible(string widget) => Host.Widget<Widget>(widget).Visible;

    public RigidBody Body(string name) => Scene.Find(name)!.GetComponent<RigidBody>()!;

    /// The clips played since the last call.
    public List<string> Sounds() => ((RecordingAudioDevice)Host.Runtime.Services.Audio).Take();

    /// Canvas point of a world point.
    public Vector2 ScreenOf(Vector2 world) => Scene.Camera.WorldToScreenPoint(new Vector3(world, 0f));

    public void Touch(int finger, TouchPhase phase, Vector2 world)
    {
        var p = ScreenOf(world);
        Host.Touch(finger, phase, p.X, p.Y);
    }

    /// One frame with one touch at a world point.
    public void Finger(int finger, TouchPhase phase, Vector2 world)
    {
        Touch(finger, phase, world);
        Host.RunFrame();
    }

    /// Puts the puck, still, in the middle of a goal's trigger area, and lets physics find it there.
    public void PuckInto(string goalTag)
    {
        var area = Scene.Find(goalTag)!.Transform.Position;
        Puck.Velocity = Vector2.Zero;
        Puck.Position = new Vector2(area.X, area.Y);
        Host.Frames(3);
    }

    /// Scores a goal and waits out the puck's return, so the next goal counts.
    public void Goal(string goalTag)
    {
        PuckInto(goalTag);
        Host.Wait(1.1);
    }
}
