using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Content;

/// <summary>Marks a scene's dialogs modal, so each draws above everything of the scene and takes every press while shown.</summary>
public static class ModalPanels
{
    /// <summary>Marks the named objects under a root (found even while hidden) modal; a missing name is skipped.</summary>
    public static void Mark(Component root, params string[] names)
    {
        foreach (var name in names)
            if (Find(root.Transform, name) is { } t && t.GetComponent<ModalPanel>() == null) t.GameObject.AddComponent<ModalPanel>();
    }

    static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }
}
