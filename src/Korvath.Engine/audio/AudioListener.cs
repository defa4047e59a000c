using Korvath.Engine.Scenes;

namespace Korvath.Engine.Audio;

/// <summary>The ears of the scene: spatial sources fade with their distance to this object.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => World.Audio.Listener = this;

    protected override void OnDisable()
    {
        if (World.Audio.Listener == this)
        {
            World.Audio.Listener = null;
        }
    }
}
