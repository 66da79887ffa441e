using Strikeline.Engine.Core;

namespace Strikeline.Engine.Audio;

/// <summary>Marks where the ears are: the host places spatial sounds relative to this transform.</summary>
public sealed class AudioListener : Behaviour
{
    public override void OnEnable() => Runtime.Audio.ListenerEnabled(this);

    public override void OnDisable() => Runtime.Audio.ListenerDisabled(this);
}
