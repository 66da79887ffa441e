using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Game.Play;

namespace Strikeline.Game.Content;

#pragma warning disable CA2211 // The current manager is a class-wide value by design.

/// <summary>
/// The opening's chain of three cutscene groups: the first shows when the manager wakes, its
/// own shot list says when the helicopter group follows, the helicopter's burn-out brings on
/// the last group, and that one starts play. It lives inside the opening cutscene object, so
/// removing that object (the skip does) ends every wait still pending.
/// </summary>
public sealed class CutSceneManager : Behaviour
{
    /// <summary>How long the last group plays before play starts.</summary>
    public const float HospitalSeconds = 21f;

    private static readonly Wait Hospital = Wait.Seconds(HospitalSeconds);

    [ClassWide]
    public static CutSceneManager? instance;

    public SceneObject? StartingCutScene;

    /// <summary>The helicopter attack.</summary>
    public SceneObject? HeliCutScene;

    public SceneObject? HospitalCutScene;

    public GamePlay? manager;

    public override void Awake()
    {
        StartingCutScene?.SetActive(true);
        instance = this;
    }

    /// <summary>Called by the first group's shot list: <paramref name="time"/> seconds later the helicopter group takes over.</summary>
    public void ActiveHeliCutScene(float time) => StartSequence(ToHeliCutScene(time));

    public void ActiveHospitalCutScene()
    {
        HeliCutScene?.SetActive(false);
        HospitalCutScene?.SetActive(true);
        StartSequence(ToPlay());
    }

    private IEnumerator ToHeliCutScene(float time)
    {
        yield return Wait.Seconds(time);
        StartingCutScene?.SetActive(false);
        HeliCutScene?.SetActive(true);
    }

    private IEnumerator ToPlay()
    {
        yield return Hospital;
        manager?.StartGamePlay();
    }
}
