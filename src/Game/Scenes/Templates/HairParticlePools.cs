using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The four pools of cut-hair particles the razor and the trimmer take over from the scene's director: for cuts from
/// lengths 1-2, 3, 4-6 and 7, five objects each, every one a hidden root whose first child sheds a short burst of
/// falling clumps of strands (<see cref="CutHairClump"/>), longer and more of them the longer the hair that was cut.
/// </summary>
public static class HairParticlePools
{
    public const int PoolSize = 5;

    /// <summary>Builds the pools under one hidden-until-used container and hands them to <paramref name="director"/>.</summary>
    public static void Build(GameManager director)
    {
        var root = new GameObject("HairParticles");
        director.hairsParticle_1 = Pool(root.transform, 1, 6, 0.05f);
        director.hairsParticle_3 = Pool(root.transform, 3, 8, 0.1f);
        director.hairsParticle_5 = Pool(root.transform, 5, 10, 0.17f);
        director.hairsParticle_7 = Pool(root.transform, 7, 12, 0.26f);
        director.hairsParticles = root.transform.Children.Select(t => t.gameObject).ToList();
    }

    static List<Transform> Pool(Transform parent, int length, int strands, float size)
    {
        var pool = new List<Transform>();
        for (int i = 0; i < PoolSize; i++)
        {
            var holder = new GameObject("HairParticle_" + length + "_" + (i + 1));
            holder.transform.SetParent(parent, false);
            var emitter = new GameObject("Strands");
            emitter.transform.SetParent(holder.transform, false);
            var particles = emitter.AddComponent<ParticleSystem>();
            particles.playOnAwake = false;
            particles.looping = false;
            particles.duration = 0.2f;
            particles.rateOverTime = 0f;
            particles.bursts.Add(new ParticleBurst(0f, strands));
            particles.startLifetime = 0.9f;
            particles.startSpeed = 0.35f;
            particles.startSize = size;
            particles.renderMode = ParticleRenderMode.Mesh;
            particles.mesh = CutHairClump.Mesh;
            particles.shapeAngle = 70f;
            particles.shapeRadius = 0.04f;
            // Clumps are heavier than loose hairs: they drop rather than drift.
            particles.gravityModifier = 0.45f;
            particles.endAlpha = 0f;
            particles.startColor = new Color(0.13f, 0.09f, 0.06f);
            particles.simulationSpace = ParticleSimulationSpace.World;
            particles.randomSeed = 11 + length * 7 + i;
            holder.SetActive(false);
            pool.Add(holder.transform);
        }
        return pool;
    }
}
