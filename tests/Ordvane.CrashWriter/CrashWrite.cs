namespace Ordvane.CrashWriter;

/// <summary>One write of the sequence: a key and the text it is given, as an integer or as a string.</summary>
public readonly record struct CrashWrite(string Key, string Text, bool AsInt)
{
    /// <summary>How the writer reports the write once the call has returned.</summary>
    public string Report => Key + "=" + Text;
}
