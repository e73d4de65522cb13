namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// The uniforms of the surface programs. Each program looks their locations up once, when it is compiled, so a
/// draw sets values by index and skips what its program does not declare.
/// </summary>
internal enum SurfaceUniform
{
    // Per frame (camera): set once per program and pass.
    ViewPos, LightCount, LightVectors, LightColors, SkyColor, GroundColor, AmbientIntensity, Exposure,
    ShadowStrength, ShadowTexel, ShadowSoft, LightViewProjection, FogRange, BackdropBottom, BackdropTop, ViewportRect,

    // Per material: set when the material changes between draws.
    BaseColor, Metallic, Gloss, CamoRed, CamoGreen, CamoBlue, CamoBlack, CamoScale,

    // Per renderer.
    ReceiveShadows,
}
