namespace Ordvane.Database;

public sealed partial class DataManager
{
    /// <summary>The file list kept in the stored preferences: the full paths of all known data files.</summary>
    [Serializable]
    public class FilePaths
    {
        public List<string> filePtahs = new();

        public FilePaths(IEnumerable<string> paths) => filePtahs = paths.ToList();

        private FilePaths()
        {
        }
    }
}
