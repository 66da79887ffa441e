using System.Collections;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;

namespace Strikeline.Game.Content;

/// <summary>
/// A boss figure in a cutscene walking a two-leg route: a second after it wakes it walks for
/// six seconds towards <see cref="FirstDest"/>, stands nine, then walks on to <see cref="SecondDest"/> and stays.
/// </summary>
public sealed class CutSceneBossScript : Behaviour
{
    public const string State = "state";

    public const int Walking = 1;

    public const int Standing = 2;

    private static readonly Wait Settle = Wait.Seconds(1f);
    private static readonly Wait FirstLeg = Wait.Seconds(6f);
    private static readonly Wait Halt = Wait.Seconds(9f);

    public AnimationController? Anim;

    public NavAgent? agent;

    public Transform? FirstDest;

    public Transform? SecondDest;

    public override void Awake()
    {
        agent = GetBehaviour<NavAgent>();
        StartSequence(Walk());
    }

    private IEnumerator Walk()
    {
        yield return Settle;
        Anim?.SetInteger(State, Walking);
        if (FirstDest is not null)
        {
            agent?.SetDestination(FirstDest.Position);
        }
        yield return FirstLeg;
        Anim?.SetInteger(State, Standing);
        agent?.Stop();
        yield return Halt;
        Anim?.SetInteger(State, Walking);
        agent?.Resume();
        if (SecondDest is not null)
        {
            agent?.SetDestination(SecondDest.Position);
        }
    }
}
