using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;

namespace Wreckday.Game.Content;

/// <summary>One-shot particle bursts that wait to be played, and the looks of the garage's two.</summary>
public static class ParticleBursts
{
    /// <summary>How a burst looks: its particles, their life, speed, size, spread and colours.</summary>
    public sealed record Look(
        ParticleKind Kind, float Duration, int Burst, float Lifetime, float Speed, float StartSize, float EndSize,
        float Radius, float Cone, int MaxParticles, Color StartColor, Color EndColor, float? Gravity = null);

    /// <summary>Dust round the stand when another vehicle drops onto it.</summary>
    public static readonly Look VehicleSwap = new(ParticleKind.Dust, 0.4f, 40, 0.8f, 4f, 0.5f, 1.4f, 3f, 80f, 48,
        new Color(0.8f, 0.8f, 0.85f, 0.7f), new Color(0.8f, 0.8f, 0.85f, 0f));

    /// <summary>Sparkles over the vehicle after a health or power step.</summary>
    public static readonly Look UpgradeSparkle = new(ParticleKind.CoinSparkle, 0.5f, 36, 1f, 5f, 0.25f, 0.05f, 2f, 35f, 48,
        UiPalette.Gold, new Color(1f, 0.9f, 0.5f, 0f), Gravity: 0.6f);

    /// <summary>Gold sparks on both sides of the winning car as it drives off.</summary>
    public static readonly Look WinSparks = new(ParticleKind.CoinSparkle, 2.5f, 60, 1.4f, 9f, 0.35f, 0.08f, 1.2f, 25f, 90,
        UiPalette.Gold, new Color(1f, 0.6f, 0.2f, 0f), Gravity: 0.8f);

    /// <summary>A burst pointing up from <paramref name="at"/>, stopped until played.</summary>
    public static ParticleSystem Upward(Transform parent, string name, Vector3 at, Look look)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Kind = look.Kind;
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = look.Duration;
        ps.Burst = look.Burst;
        ps.EmissionRate = 0f;
        ps.StartLifetime = look.Lifetime;
        ps.StartSpeed = look.Speed;
        ps.StartSize = look.StartSize;
        ps.EndSize = look.EndSize;
        ps.ShapeRadius = look.Radius;
        ps.ConeAngle = look.Cone;
        if (look.Gravity is float g) ps.Gravity = g;
        ps.MaxParticles = look.MaxParticles;
        ps.StartColor = look.StartColor;
        ps.EndColor = look.EndColor;
        return ps;
    }
}
