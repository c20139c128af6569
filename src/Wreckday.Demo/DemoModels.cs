using System.Numerics;

namespace Wreckday.Demo;

/// <summary>What the renderer's models can draw, handed in by the program that owns them.</summary>
/// <param name="VehicleStyles">Every vehicle style of the "vehicle" composite mesh.</param>
/// <param name="FigureStyles">Every figure style of the "humanoid" composite mesh.</param>
/// <param name="IconNames">Sprite names drawn as built-in pictures.</param>
/// <param name="RestHeight">Height of a vehicle's origin above the ground for a style and size.</param>
public sealed record DemoModels(
    IReadOnlyList<string> VehicleStyles,
    IReadOnlyList<string> FigureStyles,
    IReadOnlyList<string> IconNames,
    Func<string, Vector3, float> RestHeight);
