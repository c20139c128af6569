namespace Wreckday.Desktop.Render;

/// <summary>Procedural surface looks the lighting shader paints from face coordinates in metres.</summary>
internal enum Surface : byte
{
    Plain = 0,
    OfficeWindows = 1,
    HouseWindows = 2,
    ShopFront = 3,
    Asphalt = 4,
    Grass = 5,
    Glass = 6,
    Paving = 7,
    TowerGlass = 8,
    Particle = 9,
    Metal = 10,
    Tread = 11,
    Shadow = 12,
    /// <summary>A figure's plain parts: lit as plain, but at night brighter in lamp light and rimmed, so walkers
    /// stand out from the dark ground.</summary>
    Figure = 13,
}
