using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>The catalogue of guns the app offers, in display order.</summary>
public sealed class GunsScriptable : IInitializable
{
    [Designer] public List<GunDetails> _gunDetailsList = new();

    private bool _inilized;

    public bool inilized => _inilized;

    /// <summary>A new read-only list with an independent copy of every record, in list order.</summary>
    public IReadOnlyList<IGunDetails> gunDetailsCollection => _gunDetailsList.Select(d => (IGunDetails)d).ToList().AsReadOnly();

    public void Init()
    {
        if (_inilized) return;
        // Records are values: each is initialised in place in the list.
        for (int i = 0; i < _gunDetailsList.Count; i++)
        {
            var record = _gunDetailsList[i];
            record.Init();
            _gunDetailsList[i] = record;
        }
        _inilized = true;
    }
}
