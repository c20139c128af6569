using System.Numerics;

namespace Wreckday.Engine.UI;

/// <summary>Where synthesised pointer events go: the UI system, or a recorder in tests.</summary>
public interface IPointerSink
{
    void Down(int pointerId, Vector2 screenPos);
    void Move(int pointerId, Vector2 screenPos);
    void Up(int pointerId, Vector2 screenPos);
}
