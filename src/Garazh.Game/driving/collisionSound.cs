using System.Numerics;
using Garazh.Engine.Audio;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Game.Driving;

/// <summary>
/// On a car's root: sounds its crashes. Impacts are summed and looked at once per short window of 0.06–0.14 s; the
/// summed speed picks a middle crash (between <see cref="middleDamage"/> and <see cref="greatDamage"/> m/s, louder
/// the harder) or a great one (above), played through the mixer's "collisions" group. Each collision adds its
/// relative velocity once, however many contact points the physics reports for it; touches of the car's own
/// colliders and of wheel colliders add nothing.
/// </summary>
public sealed class collisionSound : Component
{
    public const string MixerGroup = "collisions";

    public AudioMixer? masterMixer;
    public AudioClip[] middleSound = [];
    public AudioClip[] greatSound = [];
    AudioSource? colAudio;
    public float middleDamage = 20f;
    public float greatDamage = 100f;
    float lastTime;
    float interval = 0.1f;
    float intervalRand = 0.4f;
    float impactSpeed;
    Vector3 sumImpactVelocity;
    Vector3 localImpactVelocity;

    RigidBody? body;
    Random random = new();
    bool warnedMiddle, warnedGreat;

    /// <summary>The crash source, made at start.</summary>
    public AudioSource? Source => colAudio;
    /// <summary>The impact speed looked at in the last frame (m/s).</summary>
    public float ImpactSpeed => impactSpeed;

    public void Seed(int seed) => random = new Random(seed);

    public override void OnStart()
    {
        body = Find<RigidBody>();
        colAudio = Object.Add(new AudioSource { Loop = false, Volume = 1f, SpatialBlend = 0.8f });
        colAudio.Clip = Pick(middleSound, ref warnedMiddle, "middle");
    }

    public override void OnCollision(Collision collision)
    {
        if (collision.ContactCount == 0) return;
        foreach (var contact in collision.Contacts)
        {
            bool own = body != null && ReferenceEquals(contact.OtherCollider.AttachedBody, body);
            if (own || contact.OtherCollider is WheelCollider || contact.ThisCollider is WheelCollider) continue;
            ProcessContact(collision);
            return;
        }
    }

    void ProcessContact(Collision collision) =>
        sumImpactVelocity += Transform.InverseTransformDirection(collision.RelativeVelocity);

    public override void OnFrame()
    {
        if (colAudio == null) return;
        colAudio.OutputGroup = masterMixer?.FindGroup(MixerGroup);
        float now = Clock.Time;
        if (now - lastTime >= interval)
        {
            localImpactVelocity = sumImpactVelocity;
            sumImpactVelocity = Vector3.Zero;
            lastTime = now + interval * (float)(random.NextDouble() * 2.0 - 1.0) * intervalRand;
        }
        else localImpactVelocity = Vector3.Zero;

        impactSpeed = localImpactVelocity.Length();
        if (middleDamage < impactSpeed && impactSpeed < greatDamage)
            Play(Pick(middleSound, ref warnedMiddle, "middle"), (impactSpeed - middleDamage) / (greatDamage - middleDamage) + 0.4f);
        else if (impactSpeed > greatDamage)
            Play(Pick(greatSound, ref warnedGreat, "great"), 1f);
    }

    void Play(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        colAudio!.Volume = volume;
        colAudio.Clip = clip;
        colAudio.Play();
    }

    AudioClip? Pick(AudioClip[] clips, ref bool warned, string kind)
    {
        if (clips.Length > 0) return clips[random.Next(clips.Length)];
        if (!warned) Log.Warning($"{Name}: no {kind} crash sounds are set; those crashes are silent.");
        warned = true;
        return null;
    }
}
