using Furrow.Desktop.Audio;
using Furrow.Engine.Audio;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// The engine's sound requests, played through Raylib once the bank has loaded on its worker (during the
/// loading scene); a sound asked for before that is not played.
/// </summary>
public sealed class SoundBackend(Task<SoundBank> bank) : IAudioBackend
{
    public void Play(string clipName, float volume)
    {
        if (bank.IsCompletedSuccessfully) bank.Result.Play(clipName, volume);
    }
}
