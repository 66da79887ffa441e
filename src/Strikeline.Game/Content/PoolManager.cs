using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Content;

#pragma warning disable CA2211 // The scene's pool is a class-wide value by design.

/// <summary>
/// Keeps a few copies of each template and hands them out in turn, oldest first, so nothing is
/// created or destroyed while running. Copies that fall more than 25 units behind the camera
/// switch off.
/// </summary>
public sealed class PoolManager : Behaviour
{
    /// <summary>How far behind the camera, along z, a copy may be before it is switched off.</summary>
    public const float BehindCamera = 25f;

    [ClassWide]
    public static PoolManager? Instance;

    /// <summary>Copies by the instance id of their template.</summary>
    public Dictionary<int, Queue<SceneObject>> pool = [];

    public Camera? cam;

    public override void Awake()
    {
        Instance = this;
        cam = Runtime.FindWithTag(Tags.MainCamera)?.GetBehaviour<Camera>();
    }

    public void CreatePool(Template gameObj, int numberOfObj)
    {
        var key = gameObj.InstanceId;
        if (pool.ContainsKey(key))
        {
            return;
        }
        var copies = new Queue<SceneObject>();
        pool.Add(key, copies);
        for (var i = 0; i < numberOfObj; i++)
        {
            var copy = Runtime.Instantiate(gameObj);
            copy.SetActive(false);
            copies.Enqueue(copy);
        }
    }

    public void Reuse(int gameObjKey, Vector3 position, Quaternion orientation)
    {
        var copy = Recycle(gameObjKey);
        copy?.Transform.SetPositionAndRotation(position, orientation);
    }

    public void Reuse(int gameObjKey) => Recycle(gameObjKey);

    public override void Update()
    {
        if (cam is null)
        {
            return;
        }
        var cameraZ = cam.Transform.Position.Z;
        foreach (var copies in pool.Values)
        {
            foreach (var copy in copies)
            {
                if (cameraZ - copy.Transform.Position.Z > BehindCamera)
                {
                    copy.SetActive(false);
                }
            }
        }
    }

    /// <summary>Takes the oldest copy, switches it on and puts it back at the end of the line.</summary>
    private SceneObject? Recycle(int key)
    {
        if (!pool.TryGetValue(key, out var copies) || copies.Count == 0)
        {
            return null;
        }
        var copy = copies.Dequeue();
        copy.SetActive(true);
        copies.Enqueue(copy);
        return copy;
    }
}
