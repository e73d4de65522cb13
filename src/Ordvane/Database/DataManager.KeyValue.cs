namespace Ordvane.Database;

public sealed partial class DataManager
{
    /// <summary>One line of a data file: a key and its value, both as text.</summary>
    [Serializable]
    public class KeyValue
    {
        public string key = "";
        public string value = "";

        public KeyValue(string key, string value)
        {
            this.key = key;
            this.value = value;
        }

        // The JSON reader makes records through this, so a member missing from a line reads as "".
        private KeyValue()
        {
        }
    }
}
