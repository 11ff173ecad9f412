using Raylib_cs;

namespace Brakwell.Engine.Raylib;

/// <summary>Writes the albedo map of a raylib material, which lives behind a native pointer.</summary>
internal static unsafe class MaterialMaps
{
    public static void SetAlbedo(Raylib_cs.Material material, Texture2D texture, Raylib_cs.Color color)
    {
        MaterialMap* map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture;
        map->Color = color;
    }
}
