using BenchmarkDotNet.Attributes;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Storage;

namespace Ordvane.Bench.Database;

/// <summary>
/// The data store's costly moments: rewriting a full file for one changed key, opening a new file for a new
/// key, and loading a store of three full files. Files are written to a fresh temporary folder and flushed
/// to the disk as in the app.
/// </summary>
[MemoryDiagnoser]
public class DataStoreBench : IQuickBench
{
    private HeadlessHost _host = null!;
    private int _counter;

    public DataStoreBench()
    {
    }

    public DataStoreBench(DataStoreBenchCase benchCase) => Case = benchCase;

    [ParamsAllValues]
    public DataStoreBenchCase Case { get; set; }

    public string OperationName => Case == DataStoreBenchCase.LoadThreeFullFiles ? "load" : "write";

    public int WarmupOperations => Case switch
    {
        DataStoreBenchCase.UpdateInFullFile => 20,
        DataStoreBenchCase.NewKeyOpensFile => 5,
        _ => 2,
    };

    public int MeasuredOperations => Case switch
    {
        DataStoreBenchCase.UpdateInFullFile => 200,
        DataStoreBenchCase.NewKeyOpensFile => 50,
        _ => 10,
    };

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var files = Case == DataStoreBenchCase.LoadThreeFullFiles ? 3 : 1;
        var paths = Enumerable.Range(0, files).Select(WriteFullFile).ToList();
        _host.Prefs.SetString(DataManager.filePathKey, Json.Serialize(new DataManager.FilePaths(paths)));
        _ = DataManager.instance;
    }

    [Benchmark]
    public void Operation()
    {
        switch (Case)
        {
            case DataStoreBenchCase.UpdateInFullFile:
                DataManager.SetInt("key5000", _counter++);
                break;
            case DataStoreBenchCase.NewKeyOpensFile:
                FillNewestFile();
                DataManager.SetInt("new" + _counter++, 1);
                break;
            default:
                DataManager.instance.Reload();
                break;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private string WriteFullFile(int n)
    {
        var path = Path.Combine(_host.Storage.Folder, "data_" + n + "_file.json");
        var lines = Enumerable.Range(0, DataManager.maxLinePerFile)
            .Select(i => Json.Serialize(new DataManager.KeyValue("key" + (n * DataManager.maxLinePerFile + i), "value " + i)));
        _host.Storage.WriteAllLinesAtomic(path, lines);
        return path;
    }

    // The file the previous operation opened counts as full in memory, so this one must open another;
    // filling a list costs microseconds against the milliseconds of the writes measured.
    private static void FillNewestFile()
    {
        var newest = DataManager.instance.keyStringsForFileDict.GetAt(DataManager.instance.keyStringsForFileDict.Count - 1).Value;
        if (newest.Count < DataManager.maxLinePerFile)
            newest.AddRange(Enumerable.Repeat("{\"key\":\"\",\"value\":\"\"}", DataManager.maxLinePerFile - newest.Count));
    }
}
