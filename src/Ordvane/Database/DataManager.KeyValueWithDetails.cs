namespace Ordvane.Database;

public sealed partial class DataManager
{
    /// <summary>A loaded or written entry together with where its line lives. Kept in memory only.</summary>
    public class KeyValueWithDetails : KeyValue
    {
        /// <summary>The zero-based line of the entry in its file.</summary>
        public int lineNo;

        /// <summary>The full path of the file holding the line.</summary>
        public string filePath;

        public KeyValueWithDetails(int lineNo, string filePath, string key, string value)
            : base(key, value)
        {
            this.lineNo = lineNo;
            this.filePath = filePath;
        }

        public KeyValueWithDetails(int lineNo, string filePath, KeyValue keyValue)
            : this(lineNo, filePath, keyValue.key, keyValue.value)
        {
        }
    }
}
