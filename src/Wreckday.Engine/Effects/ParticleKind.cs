namespace Wreckday.Engine.Effects;

/// <summary>Looks the renderer gives particles.</summary>
public enum ParticleKind { Generic, Spark, Fire, Smoke, Blood, Explosion, Nitro, CoinSparkle, Muzzle, Dust }
