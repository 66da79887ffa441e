using Strikeline.Engine.Core;

namespace Strikeline.Game.Play;

/// <summary>The kill camera: a short slow-motion shot towards the latest bullet hit.</summary>
public sealed class ActionCam : Behaviour
{
    /// <summary>True while the shot runs.</summary>
    public bool isAction;
}
