using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Content;

/// <summary>
/// Creates a burst of enemies at random points inside its spawn volumes. Since the count of
/// created enemies never goes down, the whole burst comes in the first active frame and the
/// spawner idles afterwards.
/// </summary>
public sealed class NPCSpawner : Behaviour
{
    public Template? EnemyPrefab;

    public int maxActiveNpcs = 3;

    public int NpcsToSpawn = 5;

    public int spawnedNpcAmt;

    public int totalspawnedNpcAmt;

    public List<Collider> EnemypwanRadius = [];

    /// <summary>Moved to each spawn point; its rotation is the spawned enemy's.</summary>
    public Transform? bossPos;

    public List<SceneObject> NpcsBoss = [];

    public override void Awake() => totalspawnedNpcAmt = 0;

    public override void Update()
    {
        if (totalspawnedNpcAmt < NpcsToSpawn)
        {
            SpawnBurst();
        }
    }

    /// <summary>For a button of the level: back to the app's first scene.</summary>
    public void GotoHome() => Runtime.Scenes.LoadScene(0);

    private void SpawnBurst()
    {
        if (EnemyPrefab is null || EnemypwanRadius.Count == 0)
        {
            return;
        }
        for (var i = 0; i < maxActiveNpcs && spawnedNpcAmt < maxActiveNpcs; i++)
        {
            var volume = EnemypwanRadius[Random.Next(EnemypwanRadius.Count)];
            var bounds = volume.Bounds;
            var point = volume.ClosestPoint(new Vector3(
                Between(bounds.Min.X, bounds.Max.X),
                Between(bounds.Min.Y, bounds.Max.Y),
                Between(bounds.Min.Z, bounds.Max.Z)));
            bossPos!.Position = point;
            NpcsBoss.Add(Runtime.Instantiate(EnemyPrefab, bossPos.Position, bossPos.Rotation));
            spawnedNpcAmt++;
            totalspawnedNpcAmt++;
        }
    }

    /// <summary>Uniform from <paramref name="low"/> to <paramref name="high"/>, both ends included.</summary>
    private float Between(float low, float high) => low + ((high - low) * (Random.Next(0, 1_000_001) / 1_000_000f));
}
