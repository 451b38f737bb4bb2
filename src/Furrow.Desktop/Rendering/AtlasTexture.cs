/*
 * Loads one picture file into a Raylib texture and frees it on Dispose; Loaded turns true only
 * after both checks pass, so read it before drawing with Texture.
 */
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>The atlas picture on the GPU. When it is missing, sprites are drawn as plain boxes.</summary>
public sealed class AtlasTexture : IDisposable
{
    public Texture2D Texture { get; }

    public bool Loaded { get; }

    public AtlasTexture(string pngPath, Action<string> warn)
    {
        if (!File.Exists(pngPath))
        {
            warn($"Atlas: {pngPath} is missing; sprites are drawn as plain boxes");
            return;
        }
        // This uploads to the GPU, so Raylib's window must be open here, and still open at
        // Dispose.
        Texture = Raylib.LoadTexture(pngPath);
        if (!Raylib.IsTextureValid(Texture))
        {
            warn($"Atlas: cannot load {pngPath}; sprites are drawn as plain boxes");
            return;
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Loaded = true;
    }

    public void Dispose()
    {
        if (Loaded) Raylib.UnloadTexture(Texture);
    }
}
