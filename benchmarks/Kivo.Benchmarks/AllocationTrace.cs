/*
 * Counts, by type name, the runtime's allocation tick events while a headless screen runs. Run
 * creates the listener, warms the screen up, raises _on for the measured frames, then prints the
 * types by count. The callbacks fill the dictionary that Run reads, so both sides lock it.
 */
using System.Diagnostics.Tracing;
using Kivo.Engine.Hosting;
using Kivo.Game;

namespace Kivo.Benchmarks;

/// Samples what a screen allocates in its steady frames (the runtime reports roughly every 100 KB
/// with the type that crossed the mark): `dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- trace NAME`.
public sealed class AllocationTrace : EventListener
{
    /// <summary>
    /// Field initialisers run before the base constructor, which may already call
    /// OnEventSourceCreated, so the dictionary exists by the first event.
    /// </summary>
    private readonly Dictionary<string, int> _types = new(StringComparer.Ordinal);
    private bool _on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1 /* GC */);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        var type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
    }

    public static void Run(string screen, TextWriter o)
    {
        using var trace = new AllocationTrace();
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(screen);
        var drive = Driver.For(screen);
        for (int i = 0; i < 120; i++) { drive(host, i); host.RunFrame(); }
        trace._on = true;
        // Stops early if the game leaves the screen, so the counts stay with the screen asked for.
        for (int i = 0; i < 20_000 && host.Scene.Name == screen; i++) { drive(host, i); host.RunFrame(); }
        trace._on = false;
        Thread.Sleep(500);
        lock (trace._types)
            foreach (var (type, n) in trace._types.OrderByDescending(kv => kv.Value)) o.WriteLine($"{n,6}  {type}");
    }
}
