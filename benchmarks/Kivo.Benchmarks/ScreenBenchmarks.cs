using BenchmarkDotNet.Attributes;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game;
using Kivo.Game.core;

namespace Kivo.Benchmarks;

/// One headless frame of a real screen after a warm-up, with its allocations:
/// `dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- --filter '*ScreenBenchmarks*'`.
[MemoryDiagnoser]
public class ScreenBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(ScreenNames.Toplama, ScreenNames.MiniGames, ScreenNames.AirHockey, ScreenNames.Catagories)]
    public string Screen { get; set; } = ScreenNames.Toplama;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.ForTests(KivoGame.Definition);
        _host.Load(Screen);
        _host.Frames(120);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}

/// One committed set in a store in a temporary folder:
/// `dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- --filter '*StoreBenchmarks*'`.
public class StoreBenchmarks
{
    private string _dir = "";
    private SqlitePrefsStore _store = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "kivo-bdn-store-" + Guid.NewGuid().ToString("N"));
        _store = SqlitePrefsStore.Open(_dir, new RecordingLog());
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("topDogru", ++_n);

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dir, true);
    }
}
