using BenchmarkDotNet.Attributes;
using Korvath.Desktop.Gallery;
using Korvath.Engine.Headless;

namespace Korvath.Bench;

/// <summary>
/// One frame of the gallery on the headless backend: input, updates, tweens, routines, layout and the walk that
/// issues every drawing command (to a renderer that only counts them). The stress page holds 500 widgets.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GalleryFrameBenchmarks
{
    private HeadlessRunner _runner = null!;

    [Params("stress", "widgets", "eases")]
    public string Page { get; set; } = "stress";

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(540, 960);
        GalleryScene.Register(_runner.World, Page);
        _runner.World.Scenes.Load(GalleryScene.SceneName);
        _runner.Run(10);
    }

    [Benchmark]
    public void Frame() => _runner.Step(1f / 60f);
}
