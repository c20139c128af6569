using Raylib_cs;

namespace Wreckday.Desktop.Overlay;

/// <summary>A cached picture and the offset from the whole pixel it is pasted for back to the picture's corner.</summary>
internal readonly record struct Picture(Texture2D Texture, int OffsetX, int OffsetY);
