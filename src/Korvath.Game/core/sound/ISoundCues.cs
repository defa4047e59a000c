using SoundSystem;
namespace Korvath.Core;

/// <summary>Plays the interface sounds that game logic triggers; the client's sound system implements it.</summary>
public interface ISoundCues
{
    void Play(UISoundType cue);
}
