using Furrow.Desktop.Audio;
using Furrow.Engine.Audio;

namespace Furrow.Desktop.Hosting;

/// <summary>The engine's sound requests, played through Raylib.</summary>
public sealed class SoundBackend(SoundBank bank) : IAudioBackend
{
    public void Play(string clipName, float volume) => bank.Play(clipName, volume);
}
