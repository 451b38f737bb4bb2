namespace Furrow.Engine.Audio;

/// <summary>Plays sound clips; supplied by the host.</summary>
public interface IAudioBackend
{
    void Play(string clipName, float volume);
}
