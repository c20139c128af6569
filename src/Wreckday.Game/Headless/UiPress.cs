using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Headless;

/// <summary>Presses on-screen controls the way a player does: pointer down and up over the control, through the UI system.</summary>
public static class UiPress
{
    /// <summary>
    /// Taps the centre of a control's object; false (and nothing pressed) when the control is hidden or covered there,
    /// so a bot can only press what a player could.
    /// </summary>
    public static bool Tap(GameObject? control)
    {
        if (!control.Exists() || !control!.ActiveInHierarchy) return false;
        var rt = control.GetComponent<RectTransform>();
        if (rt == null) return false;
        var ui = Runtime.GetSystem<UiSystem>();
        int w = ui.ScreenWidth > 0 ? ui.ScreenWidth : 1280, h = ui.ScreenHeight > 0 ? ui.ScreenHeight : 720;
        var at = UiLayout.Place(rt.Transform, w, h).ScreenCenter;
        var hit = ui.HitTest(at, w, h);
        if (hit == null || !within(hit.Transform, control.Transform)) return false;
        ui.PointerDown(0, at, w, h);
        ui.PointerUp(0, at, w, h);
        return true;
    }

    /// <summary>Taps a control found by its object name in the active scene.</summary>
    public static bool Tap(string name) => Tap(GameObject.Find(name));

    /// <summary>Types text into an input field after tapping it into focus; false when it cannot be focused.</summary>
    public static bool Type(InputField? field, string text)
    {
        if (field == null || !Tap(field.GameObject)) return false;
        var ui = Runtime.GetSystem<UiSystem>();
        if (ui.FocusedInput != field) return false;
        while (field.Text.Length > 0) ui.Backspace();
        if (text.Length > 0) ui.TypeText(text);
        return true;
    }

    static bool within(Transform hit, Transform control)
    {
        for (var t = hit; t != null; t = t.Parent)
            if (t == control) return true;
        return false;
    }
}
