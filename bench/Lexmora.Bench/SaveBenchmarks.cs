using BenchmarkDotNet.Attributes;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Bench;

/// <summary>
/// What the game pays when it quits or prestiges: writing the eight floor records of a
/// tower and the tower record, each atomically (temporary file, flush to the disk, rename
/// with the previous file kept as a backup), into a temporary data folder. The records hold
/// mid-game values so the numbers are of realistic length. Figures are per full save.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int Floors = 8;

    private string _folder = "";
    private Building_CurrentData _tower = null!;
    private readonly Floor_CurrentData[] _floors = new Floor_CurrentData[Floors];

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "lexmora-bench-" + Guid.NewGuid().ToString("N")[..12]);
        TheLexmoraManager.UsePlatform(new PersistentStorage(_folder), NetworkReachability.Fixed(Reachability.LocalNetwork));
        SaveRecordStore.Current = new FileSaveRecordStore();
        Log.InfoEnabled = false;

        _tower = new Building_CurrentData();
        _tower.Reset();
        _tower.Current_CommomCurrency = new Currency(123.456789, 27);
        _tower.TotalRevenue_AllTime = new Currency(987.654321, 30);
        _tower.TotalRevenue_Prestidge = new Currency(45.6789, 30);
        _tower.RevenuePerSec = new Currency(3.14159265, 24);
        _tower.TotalNoOf_PlayedSeconds = 86_400 * 3;
        for (int i = 0; i < Floors; i++)
        {
            var f = new Floor_CurrentData("Floor_" + (i + 1));
            f.Reset();
            f.Unlocked = true;
            f.FloorLevel = 250 + i * 17;
            f.CurrentIncomeTime = 0.6f + i * 0.37f;
            f.CurrentRevenue = new Currency(12.3456789 * (i + 1), 18 + i * 3);
            f.RevenuePerSec = new Currency(4.56789 * (i + 1), 18 + i * 3);
            f.NextUpgradeCost = new Currency(7.891011 * (i + 1), 21 + i * 3);
            _floors[i] = f;
        }
        // The first save of each file creates it; the measured ones replace it and keep a backup, as in play.
        SaveAll();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.InfoEnabled = true;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "8 floor records + tower record, atomic with backup")]
    public void SaveAll()
    {
        foreach (Floor_CurrentData f in _floors) f.Save();
        _tower.Save();
    }

    [Benchmark(Description = "the same records' JSON and container, in memory only")]
    public int EncodeAll()
    {
        int bytes = 0;
        foreach (Floor_CurrentData f in _floors) bytes += SaveContainer.Encode(SaveJson.Serialize(f)).Length;
        return bytes + SaveContainer.Encode(SaveJson.Serialize(_tower)).Length;
    }
}
