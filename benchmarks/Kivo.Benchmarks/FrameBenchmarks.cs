/*
 * Times a single headless frame of a synthetic screen, with its allocations. Setup registers the
 * screen, makes it the first one and runs 120 frames, so the one-off costs of starting stay out of
 * Frame, which then steps the same host on each call.
 */
using BenchmarkDotNet.Attributes;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

namespace Kivo.Benchmarks;

/// One frame of a screen with 200 behaviours and 50 widgets, headless.
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    private sealed class Mover : Behaviour
    {
        private float _t;
        protected internal override void Update()
        {
            _t += Clock.DeltaTime;
            var p = Transform.Position;
            Transform.Position = new System.Numerics.Vector3(MathF.Sin(_t), p.Y, p.Z);
        }
        /// <summary>
        /// Adds nothing to _t; it only gives the fixed step a body to call.
        /// </summary>
        protected internal override void FixedUpdate() => _t += 0f;
    }

    [GlobalSetup]
    public void Setup()
    {
        var def = new GameDefinition
        {
            CreateRegistry = () => new ScreenRegistry().Add("busy", s =>
            {
                for (int i = 0; i < 200; i++) s.Create("mover" + i).Add(new Mover());
                for (int i = 0; i < 50; i++)
                    s.Create("label" + i).Add(new Label { Rect = new RectF(i * 10, i * 10, 100, 40), Text = "Etiket " + i });
            }),
            FirstScreen = "busy",
        };
        _host = HeadlessHost.ForTests(def);
        _host.Frames(120);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
