using BenchmarkDotNet.Attributes;
using Rampline.Tools.Benchmarks;

namespace Rampline.Bench;

/// <summary>
/// Writing the save file of the full catalogue: a change of the coin balance and the end of its frame,
/// which writes the whole file safely (a temporary file, flushed to the disk, renamed over the save).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveWriteBenchmarks
{
    SaveRig rig = null!;
    int coins;

    [GlobalSetup]
    public void OpenDataFolder() => rig = new SaveRig();

    [Benchmark]
    public void WriteSave() => rig.WriteCoins(1000 + ++coins);

    [GlobalCleanup]
    public void DeleteDataFolder() => rig.Dispose();
}
