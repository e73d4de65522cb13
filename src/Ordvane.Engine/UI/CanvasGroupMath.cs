/*
 * Works out one element's effective opacity, usability and pointer blocking from its parent's
 * finished slot and its own active groups.
 */
namespace Ordvane.Engine.UI;

/// <summary>Combines an element's canvas groups with what it inherits from its parent.</summary>
internal static class CanvasGroupMath
{
    /// <summary>
    /// The parent's slot must be done first; the canvas ensures this by going through slots in
    /// ascending order.
    /// </summary>
    public static void Apply(ref ElementSlot slot, Span<ElementSlot> slots, int parent)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        if (parent >= 0)
        {
            ref var p = ref slots[parent];
            alpha = p.Alpha;
            interactable = p.Interactable;
            blocks = p.BlocksRaycasts;
        }
        var components = slot.Rect.SceneObject.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not CanvasGroup { IsActive: true } g) continue;
            // Starts afresh: under a parent at 0.5, a group at 0.8 gives 0.4, or 0.8 when it
            // ignores parents.
            if (g.IgnoreParentGroups)
            {
                alpha = 1f;
                interactable = blocks = true;
            }
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
        }
        slot.Alpha = alpha;
        slot.Interactable = interactable;
        slot.BlocksRaycasts = blocks;
    }
}
