using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>
/// Marks a panel as modal: while it is shown it draws above everything else of every canvas and takes every pointer
/// press, Enter and what reaches buttons; nothing outside it can be clicked. Among open modals the one on the canvas
/// of higher sort order is on top, then the one opened last.
/// </summary>
public sealed class ModalPanel : Behaviour
{
    /// <summary>Rises each time a modal opens, so the last one opened ranks above the others.</summary>
    internal long OpenedAt;

    /// <summary>The root canvas the panel lies under, or null when it lies under none.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    protected internal override void OnEnable() => Runtime.GetSystem<UiSystem>().AddModal(this);

    protected internal override void OnDisable() => Runtime.FindSystem<UiSystem>()?.RemoveModal(this);
}
