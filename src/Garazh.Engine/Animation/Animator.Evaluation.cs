using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Animation;

// Sampling: every (path, property) that some clip of this animator animates is one binding, resolved
// to its target once. Each pass, layer by layer, the states' clips are sampled into the bindings, a
// fading state blended with the one it fades into, and the layer blended over the layers before it
// by its weight over the pose the target had when it was first bound (its rest pose); at the end the
// bindings touched this pass are written to their targets. A property no clip of this pass animates
// is left as it is.
public sealed partial class Animator
{
    sealed class Binding(string path, AnimationProperty property, string? floatName)
    {
        public readonly string Path = path;
        public readonly AnimationProperty Property = property;
        public readonly string? FloatName = floatName;
        public Transform? Target;
        public Action<SceneObject, float>? Apply;
        public bool Missing;
        public Vector4 Rest, Fading, Layer, Final, LastFloat;
        public int FadingStamp, LayerStamp, MergedStamp, FinalStamp;
    }

    readonly List<Binding> bindings = new();
    readonly Dictionary<(string, AnimationProperty, string?), int> bindingIndex = new();
    int stamp;

    /// <summary>Forgets the resolved targets, so paths are looked up again (after the object tree was rebuilt).</summary>
    public void Rebind()
    {
        foreach (var b in bindings)
        {
            b.Target = null;
            b.Missing = false;
        }
        rigBones = null;
    }

    /// <summary>One animation pass: <paramref name="dt"/> seconds of the animator's own time.</summary>
    internal void Evaluate(float dt)
    {
        int pass = ++stamp;
        dt *= Speed;
        for (int li = 0; li < layers.Count; li++)
        {
            var layer = layers[li];
            layer.Advance(dt);
            if (layer.Current == null) continue;
            int layerPass = ++stamp;
            if (layer.Previous != null) Sample(layer.Previous, layer.PreviousTime, layerPass, fading: true, 0f);
            float fade = layer.Previous == null ? 1f : Math.Clamp(layer.FadeElapsed / MathF.Max(layer.FadeDuration, 1e-6f), 0f, 1f);
            Sample(layer.Current, layer.Time, layerPass, fading: false, fade);
            float weight = li == 0 ? 1f : layer.Weight;
            Merge(layer.Current, layerPass, pass, weight, fade);
            if (layer.Previous != null) Merge(layer.Previous, layerPass, pass, weight, fade);
        }
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].FinalStamp == pass) Write(bindings[i]);
        for (int li = 0; li < layers.Count; li++) CollectEvents(layers[li]);
        if (pendingEvents.Count > 0) SendEvents();
    }

    void Sample(AnimatorState state, float stateTime, int layerPass, bool fading, float fade)
    {
        var clip = state.Clip;
        if (clip == null) return;
        var map = state.TrackBindings ??= BindTracks(clip);
        float t = state.ClipTime(stateTime);
        var tracks = clip.Tracks;
        for (int i = 0; i < map.Length; i++)
        {
            var b = bindings[map[i]];
            if (b.Missing || !Resolve(b)) continue;
            var v = tracks[i].Sample(t);
            if (fading)
            {
                b.Fading = v;
                b.FadingStamp = layerPass;
                continue;
            }
            if (b.FadingStamp == layerPass) v = AnimationTrack.Mix(b.Property, b.Fading, v, fade);
            b.Layer = v;
            b.LayerStamp = layerPass;
        }
    }

    /// <summary>Folds this layer's values for the bindings of <paramref name="state"/> into the pass's result.</summary>
    void Merge(AnimatorState state, int layerPass, int pass, float weight, float fade)
    {
        var map = state.TrackBindings;
        if (map == null) return;
        for (int i = 0; i < map.Length; i++)
        {
            var b = bindings[map[i]];
            if (b.MergedStamp == layerPass || b.Missing) continue;
            b.MergedStamp = layerPass;
            Vector4 v;
            if (b.LayerStamp == layerPass) v = b.Layer;
            else if (b.FadingStamp == layerPass) v = AnimationTrack.Mix(b.Property, b.Fading, b.Rest, fade); // only the fading state animates it
            else continue;
            if (weight < 1f) v = AnimationTrack.Mix(b.Property, b.FinalStamp == pass ? b.Final : b.Rest, v, weight);
            b.Final = v;
            b.FinalStamp = pass;
        }
    }

    int[] BindTracks(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        var map = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            var key = (t.Path, t.Property, t.FloatName);
            if (!bindingIndex.TryGetValue(key, out int index))
            {
                index = bindings.Count;
                bindings.Add(new Binding(t.Path, t.Property, t.FloatName));
                bindingIndex[key] = index;
            }
            // The first clip's setter serves every clip that animates the same float.
            bindings[index].Apply ??= t.Apply;
            map[i] = index;
        }
        return map;
    }

    bool Resolve(Binding b)
    {
        if (b.Target != null && !b.Target.Object.Destroyed) return true;
        b.Target = b.Path.Length == 0 ? Transform : Transform.FindChild(b.Path);
        if (b.Target != null)
        {
            b.Rest = Current(b);
            return true;
        }
        b.Missing = true;
        WarnOnce("path:" + b.Path, $"{this}: a clip animates '{b.Path}', which is not below '{Name}'; that track is skipped.");
        return false;
    }

    static Vector4 Current(Binding b)
    {
        var t = b.Target!;
        switch (b.Property)
        {
            case AnimationProperty.LocalPosition: return new Vector4(t.LocalPosition, 0f);
            case AnimationProperty.LocalScale: return new Vector4(t.LocalScale, 0f);
            case AnimationProperty.LocalRotation:
                var q = t.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimationProperty.Active: return new Vector4(t.Object.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            default: return b.LastFloat;
        }
    }

    void Write(Binding b)
    {
        var t = b.Target;
        if (t == null || t.Object.Destroyed) return;
        var v = b.Final;
        switch (b.Property)
        {
            case AnimationProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimationProperty.LocalScale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimationProperty.LocalRotation: t.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            case AnimationProperty.Active: t.Object.SetActive(v.X >= 0.5f); break;
            default:
                b.LastFloat = v;
                try { b.Apply?.Invoke(t.Object, v.X); }
                catch (Exception e) { Log.Exception(e, $"{this}: setting '{b.FloatName}' on '{b.Path}' failed"); }
                break;
        }
    }
}
