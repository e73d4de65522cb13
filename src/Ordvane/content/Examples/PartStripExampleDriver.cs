using System.Collections;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Examples;

/// <summary>
/// Runs the part strip example: a tap on a part's button over the gun closes the open strip (dropping its preview)
/// and opens that part's strip; a line of text follows what the strip previews and equips.
/// </summary>
public sealed class PartStripExampleDriver : Behaviour
{
    [Designer] internal BuildPartScrollPanel[] panels = Array.Empty<BuildPartScrollPanel>();
    [Designer] internal Button[] partButtons = Array.Empty<Button>();
    [Designer] internal Text? status;

    /// <summary>The colours of a part's button while its strip is closed and open.</summary>
    [Designer] internal Color normalColor = Color.white, markedColor = Color.white;

    private int _open = -1;

    /// <summary>The index of the open strip, or −1.</summary>
    public int OpenPanel => _open;

    /// <summary>Closes the open strip and opens strip <paramref name="index"/>, making its tiles the first time.</summary>
    public void Open(int index)
    {
        if (index == _open) return;
        if (_open >= 0)
        {
            panels[_open].Hide(false, null);
            panels[_open].SceneObject.SetActive(false);
            Mark(partButtons[_open], false);
        }
        _open = index;
        Mark(partButtons[index], true);
        StartRoutine(ShowWhenReady(panels[index]));
    }

    protected override void OnStart()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            int index = i;
            partButtons[i].OnClick.AddListener(() => Open(index));
            var panel = panels[i];
            panel.OnSelectionChanged += item => Say($"{panel.SceneObject.Name}: {item.name}" + (item.locked ? " (locked)" : ""));
            panel.OnEquipped += item => Say($"{panel.SceneObject.Name}: {item.name} equipped");
        }
        if (panels.Length > 0) Open(0);
    }

    private IEnumerator ShowWhenReady(BuildPartScrollPanel panel)
    {
        panel.SceneObject.SetActive(true);
        if (!panel.inilized) panel.Init();
        while (!panel.inilized) yield return Wait.Frame;
        panel.Show(false, null);
    }

    private void Mark(Button button, bool open)
    {
        if (button.TargetGraphic is { } face) face.Color = open ? markedColor : normalColor;
    }

    private void Say(string line)
    {
        if (status is not null) status.Value = line;
        Host.Current.Log.Info("Part strip: " + line + ".");
    }
}
