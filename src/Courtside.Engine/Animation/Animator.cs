/*
 * Plays layered state machines: each frame every layer may take a transition, moves its clip times
 * on and fires the events passed, and then the rig is posed. AdvanceClips does the part that
 * affects play (times, events, root motion) and PoseRig the part that is only seen, so a frame can
 * skip the pose without losing an event. State times are kept unwrapped in clip lengths, so 2.25
 * is a quarter into the third loop, and are wrapped only for sampling. Clips are resolved through
 * the controller at each use, which lets an override take effect without restarting states. Layers
 * exist only once a controller is set, and the rig is searched for only after OnCreated.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Animation;

/// <summary>
/// Plays a controller's layered state machines on the object: parameters drive the transitions,
/// clips pose the humanoid rig (found on the object or below it), clip events call methods on the
/// object's components, and with root motion the clips carry the object along. Advances in the
/// animation phase of the frame.
/// </summary>
public class Animator : Component
{
    /// <summary>
    /// Holds a separate field for each kind of value. A setter writes its own field only, so
    /// GetFloat does not see what SetInteger stored.
    /// </summary>
    private struct Parameter
    {
        /// <summary>
        /// Decides which field Holds compares with a threshold, and whether a taken transition
        /// clears the value.
        /// </summary>
        public AnimatorParameterType Type;
        /// <summary>
        /// True when the controller defined the parameter, false when a setter created it on first
        /// use.
        /// </summary>
        public bool Declared;
        public float Float;
        public int Int;
        public bool Bool;
    }

    /// <summary>
    /// Name to slot in the parameters array. Names are never removed, so a slot stays valid and the
    /// count is the next free one.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new();
    private Parameter[] parameters = new Parameter[8];
    /// <summary>
    /// Index 0 is the base layer, which alone gives root motion and is posed at full weight.
    /// </summary>
    private readonly List<AnimatorLayerRuntime> layers = new();
    private readonly HumanoidPose result = new();
    private RuntimeAnimatorController? controller;
    private HumanoidRig? rig;
    /// <summary>
    /// Set once a search was made or a rig assigned, so an object without a rig is not searched
    /// again every frame.
    /// </summary>
    private bool rigSearched;
    // Spreads the poses of rigs out of view over the frames. Per thread, as the runtime they run in.
    [ThreadStatic] private static int nextSerial;
    private readonly int serial = nextSerial++;

    /// <summary>Playback rate of every layer.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>When on, the base layer's clips move the object by their root velocity.</summary>
    public bool ApplyRootMotion { get; set; }
    /// <summary>When off, clips play without calling their events.</summary>
    public bool FireEvents { get; set; } = true;

    /// <summary>
    /// Found on first use and then kept. A rig added after a failed search must be assigned, and
    /// assigning null also stops the search.
    /// </summary>
    public HumanoidRig? Rig
    {
        get
        {
            if (rig == null && !rigSearched && IsAttached)
            {
                rigSearched = true;
                rig = GetComponent<HumanoidRig>() ?? GetComponentInChildren<HumanoidRig>(true);
            }
            return rig;
        }
        set
        {
            rig = value;
            rigSearched = true;
        }
    }

    private bool IsAttached { get; set; }

    /// <summary>
    /// The controller or override played. Swapping to another override of the same controller keeps
    /// the states, times and parameters; a different controller starts its layers afresh.
    /// </summary>
    public RuntimeAnimatorController? Controller
    {
        get => controller;
        set
        {
            // Must be read before the field is overwritten, as it tells an override swap from a
            // change of controller.
            var oldBase = controller?.BaseController;
            controller = value;
            // Clears the layers but leaves the parameters, so their values outlast a spell without
            // a controller.
            if (value == null) { layers.Clear(); return; }
            var b = value.BaseController;
            // Both overrides share one base, so the running layers still fit and only the clips
            // they resolve to change.
            if (b == oldBase && layers.Count == b.Layers.Count) return;
            layers.Clear();
            foreach (var l in b.Layers)
            {
                var rt = new AnimatorLayerRuntime(l);
                // Starts in the default state, or else the first one. A layer with no states gets
                // null, which the code below accepts as "nothing playing".
                rt.Enter(l.DefaultState ?? (l.States.Count > 0 ? l.States[0] : null), 0f);
                layers.Add(rt);
            }
            foreach (var p in b.Parameters)
            {
                // A name already known keeps its value and type, so what was set before the
                // controller was assigned is not reset to the default.
                if (parameterIndex.ContainsKey(p.Name)) continue;
                int i = AddParameter(p.Name, p.Type, true);
                // One default fills all three fields: 0.5 is stored as 0.5, 0 and true.
                parameters[i].Float = p.DefaultValue;
                parameters[i].Int = (int)p.DefaultValue;
                parameters[i].Bool = p.DefaultValue != 0f;
            }
        }
    }

    public int LayerCount => layers.Count;

    protected internal override void OnCreated() => IsAttached = true;

    // ---- parameters ----

    private int AddParameter(string name, AnimatorParameterType type, bool declared)
    {
        int i = parameterIndex.Count;
        // Doubling swaps the array for a new one, so callers must get the index first and only
        // then index into parameters.
        if (i == parameters.Length) Array.Resize(ref parameters, i * 2);
        parameters[i] = new Parameter { Type = type, Declared = declared };
        parameterIndex[name] = i;
        return i;
    }

    /// <summary>
    /// Gives the existing slot whatever its type, or creates an undeclared one, so setters work for
    /// names the controller lacks.
    /// </summary>
    private int Slot(string name, AnimatorParameterType type)
    {
        if (parameterIndex.TryGetValue(name, out int i)) return i;
        return AddParameter(name, type, false);
    }

    public bool HasParameter(string name) => parameterIndex.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        int i = Slot(name, AnimatorParameterType.Bool);
        parameters[i].Bool = value;
    }

    /// <summary>
    /// An unknown name reads as false and creates no slot, unlike the setters.
    /// </summary>
    public bool GetBool(string name) => parameterIndex.TryGetValue(name, out int i) && parameters[i].Bool;

    public void SetFloat(string name, float value)
    {
        int i = Slot(name, AnimatorParameterType.Float);
        parameters[i].Float = value;
    }

    public float GetFloat(string name) => parameterIndex.TryGetValue(name, out int i) ? parameters[i].Float : 0f;

    public void SetInteger(string name, int value)
    {
        int i = Slot(name, AnimatorParameterType.Int);
        parameters[i].Int = value;
    }

    public int GetInteger(string name) => parameterIndex.TryGetValue(name, out int i) ? parameters[i].Int : 0;

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = Slot(name, AnimatorParameterType.Trigger);
        // An undeclared slot first made by another setter becomes a trigger here, or TryTake would
        // not clear it. A declared type is left alone.
        if (!parameters[i].Declared) parameters[i].Type = AnimatorParameterType.Trigger;
        parameters[i].Bool = true;
    }

    public void ResetTrigger(string name)
    {
        if (parameterIndex.TryGetValue(name, out int i)) parameters[i].Bool = false;
    }

    // ---- layers and states ----

    public float GetLayerWeight(int layer) => layer == 0 ? 1f : layer < layers.Count ? layers[layer].Weight : 0f;

    /// <summary>
    /// Ignores a layer that does not exist. On layer 0 the stored weight has no effect on the pose,
    /// and GetLayerWeight still reports 1.
    /// </summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0 || layer >= layers.Count) return;
        layers[layer].Weight = MathUtil.Clamp01(weight);
    }

    public string GetLayerName(int layer) => layers[layer].Definition.Name;

    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].Definition.Name == name) return i;
        return -1;
    }

    public bool IsInTransition(int layer) => layer < layers.Count && layers[layer].InTransition;

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var l = layers[layer];
        // The time is unwrapped, so it keeps growing past 1 on a loop.
        return Info(l.Current, l.CurrentTime);
    }

    /// <summary>The state being faded to; default when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        var l = layers[layer];
        return l.Next == null ? default : Info(l.Next, l.NextTime);
    }

    /// <summary>The clip the layer's current state plays (after overrides); for a blend, its dominant clip.</summary>
    public AnimationClip? GetCurrentClip(int layer)
    {
        var s = layers[layer].Current;
        return s == null ? null : DominantClip(s);
    }

    /// <summary>
    /// No state gives the default value. For a blend, the length follows the blend parameter's
    /// present value.
    /// </summary>
    private AnimatorStateInfo Info(AnimatorState? s, float time)
        => s == null ? default : new AnimatorStateInfo(s.Name, time, StateLength(s), s.Speed * Speed, StateLoops(s));

    /// <summary>Jumps to a state at once. A negative-infinity time keeps the time when the state is already playing.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var l, out var s)) return;
        // Asking for the state already playing keeps its time; any other state starts at 0.
        float t = float.IsNegativeInfinity(normalizedTime) ? (l.Current == s ? l.CurrentTime : 0f) : normalizedTime;
        l.Enter(s, t);
    }

    /// <summary>Fades to a state over a share of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTime = 0f)
    {
        if (!FindState(stateName, layer, out var l, out var s)) return;
        // The share becomes seconds: 0.25 of a 2 second state fades over 0.5 s. With no current
        // state the length counts as 1 s.
        float len = l.Current != null ? StateLength(l.Current) : 1f;
        l.BeginFade(s, normalizedTime, normalizedDuration * len);
    }

    /// <summary>Fades to a state over the given seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        if (!FindState(stateName, layer, out var l, out var s)) return;
        l.BeginFade(s, normalizedTime, seconds);
    }

    /// <summary>
    /// A negative layer searches them all from the base up and takes the first match. On false both
    /// outputs are null, so callers must return at once.
    /// </summary>
    private bool FindState(string name, int layer, out AnimatorLayerRuntime l, out AnimatorState s)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var st = layers[i].Definition.GetState(name);
            if (st == null) continue;
            l = layers[i];
            s = st;
            return true;
        }
        Log.Warn($"Animator on '{SceneObject.Name}': no state '{name}'.");
        l = null!;
        s = null!;
        return false;
    }

    // ---- evaluation ----

    protected internal override void OnAnimate()
    {
        // Runs whether or not the rig is posed, so events and root motion do not depend on what is
        // in view.
        if (!AdvanceClips(Time.DeltaTime)) return;
        var r = Rig;
        // Only drawing reads the pose: off screen it is laid now and then, headless never (see RigPosing).
        if (r != null && RigPosing.Wants(r, serial, Time.FrameCount)) PoseRig(r);
    }

    /// <summary>Advances every layer by the delta (scaled by <see cref="Speed"/>), fires events and poses the rig.</summary>
    public void Evaluate(float deltaTime)
    {
        // Unlike OnAnimate, poses the rig on each call without asking RigPosing.
        if (!AdvanceClips(deltaTime)) return;
        var r = Rig;
        if (r != null) PoseRig(r);
    }

    /// <summary>Moves the clips on, takes transitions, fires events and applies root motion; false without a controller.</summary>
    private bool AdvanceClips(float deltaTime)
    {
        if (controller == null || layers.Count == 0) return false;
        float dt = deltaTime * Speed;
        Vector3 rootVelocity = Vector3.Zero;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            // Tested before the times move, so a fade begun here gets its first step in this same
            // frame. A running fade is not interrupted by transitions.
            if (!l.InTransition) CheckTransitions(l);
            // A higher layer at weight 0 keeps its time running but stays silent; the base layer
            // is always heard.
            var v = Advance(l, dt, i == 0 || l.Weight > 0f);
            if (i == 0) rootVelocity = v;
        }
        // The velocity is local, so it is turned by the object's rotation. At 2 units per second
        // and a dt of 0.5 the object moves 1 unit.
        if (ApplyRootMotion && dt != 0f && rootVelocity != Vector3.Zero)
            Transform.Position += Vector3.Transform(rootVelocity * dt, Transform.Rotation);
        return true;
    }

    /// <summary>
    /// Any-state transitions come before the state's own, each in list order. The first that can be
    /// taken wins, so order is priority.
    /// </summary>
    private void CheckTransitions(AnimatorLayerRuntime l)
    {
        var any = l.Definition.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, a condition that stays true would restart the same state over and
            // over.
            if (t.Destination == l.Current && !t.CanTransitionToSelf) continue;
            if (TryTake(l, t)) return;
        }
        if (l.Current == null) return;
        var own = l.Current.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(l, own[i])) return;
    }

    private bool TryTake(AnimatorLayerRuntime l, AnimatorTransition t)
    {
        // A transition with neither exit time nor conditions is taken at the first test.
        if (t.HasExitTime && !ExitReached(l, t)) return false;
        var conds = t.Conditions;
        for (int i = 0; i < conds.Count; i++)
            if (!Holds(conds[i])) return false;
        // Taking the transition uses up the triggers it tested.
        for (int i = 0; i < conds.Count; i++)
        {
            // Only If conditions use up a trigger; one tested by IfNot stays as it is. This is a
            // second pass so that a transition failing on a later condition clears nothing.
            if (conds[i].Mode != AnimatorConditionMode.If || !parameterIndex.TryGetValue(conds[i].Parameter, out int p)) continue;
            if (parameters[p].Type == AnimatorParameterType.Trigger) parameters[p].Bool = false;
        }
        l.BeginFade(t.Destination, t.Offset, t.Duration);
        return true;
    }

    /// <summary>
    /// For an exit time of 0.75 on a loop, a step from 1.7 to 1.8 passes, as floor(1.05) is above
    /// floor(0.95). The next step, from 1.8 to 1.9, does not.
    /// </summary>
    private bool ExitReached(AnimatorLayerRuntime l, AnimatorTransition t)
    {
        if (l.Current == null) return true;
        float e = t.ExitTime;
        // Here the test is a plain threshold that stays true once reached: an exit time of 2 on a
        // loop means after two full loops.
        if (e >= 1f || !StateLoops(l.Current)) return l.CurrentTime >= e;
        // On a loop, the exit time comes round once per loop.
        return MathF.Floor(l.CurrentTime - e) > MathF.Floor(l.CurrentPrevious - e);
    }

    private bool Holds(in AnimatorCondition c)
    {
        // An unknown parameter reads as false and 0, so IfNot holds for it, and so does Less with
        // a positive threshold.
        Parameter p = parameterIndex.TryGetValue(c.Parameter, out int i) ? parameters[i] : default;
        // Bools and triggers count as 1 or 0 when compared with a threshold.
        float value = p.Type switch
        {
            AnimatorParameterType.Float => p.Float,
            AnimatorParameterType.Int => p.Int,
            _ => p.Bool ? 1f : 0f,
        };
        return c.Mode switch
        {
            AnimatorConditionMode.If => p.Bool,
            AnimatorConditionMode.IfNot => !p.Bool,
            AnimatorConditionMode.Greater => value > c.Threshold,
            AnimatorConditionMode.Less => value < c.Threshold,
            AnimatorConditionMode.Equals => value == c.Threshold,
            AnimatorConditionMode.NotEqual => value != c.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// The stretch of time one state covered in a step, copied out so events can be fired after the
    /// layer has changed state.
    /// </summary>
    private struct PendingEvents
    {
        public AnimationClip? Clip;
        public float From, To;
        public bool Loop, IncludeStart;
    }

    /// <summary>Moves the layer's times on, finishes a fade, then fires the events passed. Returns the root velocity.</summary>
    private Vector3 Advance(AnimatorLayerRuntime l, float dt, bool audible)
    {
        PendingEvents a = default, b = default;
        Vector3 velocity = Vector3.Zero;
        if (l.Current != null)
        {
            var s = l.Current;
            float rate = StateRate(s);
            l.CurrentPrevious = l.CurrentTime;
            // Turns seconds into clip lengths: 0.1 s at rate 2 on a 0.8 s clip adds 0.25.
            l.CurrentTime += dt * rate / StateLength(s);
            // Taken before a finished fade replaces the current state, so the outgoing clip's last
            // events are still delivered.
            a = new PendingEvents { Clip = DominantClip(s), From = l.CurrentPrevious, To = l.CurrentTime, Loop = StateLoops(s), IncludeStart = l.CurrentFresh };
            velocity = StateRootVelocity(s) * rate;
        }
        if (l.Next != null)
        {
            var s = l.Next;
            float rate = StateRate(s);
            float from = l.NextTime;
            l.NextTime += dt * rate / StateLength(s);
            b = new PendingEvents { Clip = DominantClip(s), From = from, To = l.NextTime, Loop = StateLoops(s), IncludeStart = l.NextFresh };
            l.NextFresh = false;
            // The absolute value lets a fade finish even when playback runs backwards.
            l.Elapsed += MathF.Abs(dt);
            float w = MathUtil.Clamp01(l.Elapsed / l.Duration);
            // Root motion shifts from the old state's velocity to the new one's by the same share
            // as the pose.
            velocity = Vector3.Lerp(velocity, StateRootVelocity(s) * rate, w);
            if (l.Elapsed >= l.Duration)
            {
                float t = l.NextTime;
                l.Enter(l.Next, t);
                // Puts back where this step began, so the next frame's exit time test still sees a
                // crossing made during the step that ended the fade.
                l.CurrentPrevious = from;
            }
        }
        // Cleared after the fade too: the new state's start was already covered by its own window,
        // and its first event would otherwise fire twice.
        l.CurrentFresh = false;
        // Fired last, when times and states are settled, so a called method may itself start a
        // state. Both windows are copies and do not change under it.
        if (audible && FireEvents)
        {
            Fire(in a);
            Fire(in b);
        }
        return velocity;
    }

    private void Fire(in PendingEvents p)
    {
        // A step that stood still or went backwards fires nothing, unless the state is fresh and
        // its start still has to be included.
        if (p.Clip == null || p.Clip.Events.Count == 0 || p.To <= p.From && !p.IncludeStart) return;
        // Handed through by reference so the callback can be static and capture nothing, which
        // spares a closure per call.
        var target = SceneObject;
        EventWindow.Visit(p.Clip.Events, p.Clip.Length, p.Loop, p.From, p.To, p.IncludeStart, ref target,
            static (ref SceneObject o, AnimationEvent e) => AnimationEventDispatcher.Dispatch(o, e));
    }

    // ---- states to clips ----

    private float StateRate(AnimatorState s)
    {
        // Leaves out the animator's own Speed, which is already in dt. A speed parameter that was
        // never set reads as 0 and holds the state still.
        float r = s.Speed;
        if (s.SpeedParameter != null) r *= GetFloat(s.SpeedParameter);
        return r;
    }

    private AnimationClip? Resolve(string? slot, AnimationClip? clip) => controller == null ? clip : controller.Resolve(slot, clip);

    private AnimationClip? ChildClip(AnimatorState s, int i) => Resolve(s.BlendChildren[i].SlotName, s.BlendChildren[i].Clip);

    /// <summary>
    /// Needs at least one child, with thresholds in ascending order. With thresholds 0, 2 and 6 and
    /// a value of 3, it gives children 1 and 2 and a weight of 0.25.
    /// </summary>
    private void BlendIndices(AnimatorState s, out int i, out int j, out float w)
    {
        var ch = s.BlendChildren;
        float v = GetFloat(s.BlendParameter!);
        if (v <= ch[0].Threshold) { i = j = 0; w = 0f; return; }
        int n = ch.Count;
        if (v >= ch[n - 1].Threshold) { i = j = n - 1; w = 0f; return; }
        // The loop cannot run off the end, as the value is below the last threshold here.
        j = 1;
        while (ch[j].Threshold < v) j++;
        i = j - 1;
        float span = ch[j].Threshold - ch[i].Threshold;
        // Thresholds that nearly coincide would divide by almost zero, so the upper child is taken
        // whole.
        w = span <= 1e-6f ? 1f : (v - ch[i].Threshold) / span;
    }

    /// <summary>
    /// Only this clip's events fire for a blend. At an even 0.5 the upper child wins.
    /// </summary>
    private AnimationClip? DominantClip(AnimatorState s)
    {
        if (!s.IsBlend) return Resolve(s.SlotName, s.Clip);
        BlendIndices(s, out int i, out int j, out float w);
        return ChildClip(s, w >= 0.5f ? j : i);
    }

    /// <summary>
    /// Blends the lengths too, so clips of 1 s and 0.6 s at weight 0.25 play as 0.9 s. A missing
    /// clip counts as 1 s, which keeps the division in Advance valid.
    /// </summary>
    private float StateLength(AnimatorState s)
    {
        if (!s.IsBlend) return Resolve(s.SlotName, s.Clip)?.Length ?? 1f;
        BlendIndices(s, out int i, out int j, out float w);
        float a = ChildClip(s, i)?.Length ?? 1f;
        float b = ChildClip(s, j)?.Length ?? 1f;
        return a + (b - a) * w;
    }

    /// <summary>
    /// The state's own setting comes first, then the dominant clip's, and a state without a clip
    /// loops.
    /// </summary>
    private bool StateLoops(AnimatorState s) => s.Loop ?? DominantClip(s)?.Loop ?? true;

    private Vector3 StateRootVelocity(AnimatorState s)
    {
        if (!s.IsBlend) return Resolve(s.SlotName, s.Clip)?.RootVelocity ?? Vector3.Zero;
        BlendIndices(s, out int i, out int j, out float w);
        return Vector3.Lerp(ChildClip(s, i)?.RootVelocity ?? Vector3.Zero, ChildClip(s, j)?.RootVelocity ?? Vector3.Zero, w);
    }

    /// <summary>
    /// On a loop 2.25 gives 0.25 and -0.25 gives 0.75; otherwise the time stops at 0 or 1.
    /// </summary>
    private static float WrapTime(float t, bool loop)
        => loop ? t - MathF.Floor(t) : MathUtil.Clamp01(t);

    /// <summary>
    /// Both clips of a blend are sampled at the same normalised time, which keeps their cycles in
    /// step. The scratch pose is overwritten, so it must not be the target pose.
    /// </summary>
    private void SampleState(AnimatorState s, float time, HumanoidPose pose, HumanoidPose scratch)
    {
        bool loop = StateLoops(s);
        float t = WrapTime(time, loop);
        if (!s.IsBlend)
        {
            var clip = Resolve(s.SlotName, s.Clip);
            // The pose is reused from frame to frame, so a missing clip must clear it or the last
            // pose would remain.
            if (clip == null) pose.Clear(); else clip.Sample(t, pose);
            return;
        }
        BlendIndices(s, out int i, out int j, out float w);
        var a = ChildClip(s, i);
        if (a == null) pose.Clear(); else a.Sample(t, pose);
        if (j == i || w <= 0f) return;
        var b = ChildClip(s, j);
        if (b == null) scratch.Clear(); else b.Sample(t, scratch);
        pose.BlendTowards(scratch, w);
    }

    /// <summary>
    /// Leaves the layer's finished pose in PoseCurrent, with any fade mixed in. Scratch serves both
    /// states in turn.
    /// </summary>
    private void SampleLayer(AnimatorLayerRuntime l)
    {
        if (l.Current == null) l.PoseCurrent.Clear();
        else SampleState(l.Current, l.CurrentTime, l.PoseCurrent, l.Scratch);
        if (l.Next == null) return;
        SampleState(l.Next, l.NextTime, l.PoseNext, l.Scratch);
        l.PoseCurrent.BlendTowards(l.PoseNext, MathUtil.Clamp01(l.Elapsed / l.Duration));
    }

    /// <summary>The pose last laid on the rig: base layer, then each higher layer over the bones it touches.</summary>
    public HumanoidPose Pose => result;

    private void PoseRig(HumanoidRig r)
    {
        SampleLayer(layers[0]);
        // Copied, as the layers above write over the result and must not change the base layer's
        // own pose.
        result.CopyFrom(layers[0].PoseCurrent);
        for (int i = 1; i < layers.Count; i++)
        {
            var l = layers[i];
            // Skips the sampling only; AdvanceClips has already moved this layer's times on.
            if (l.Weight <= 0f) continue;
            SampleLayer(l);
            // Runs in ascending order, so a later layer covers an earlier one on the bones both
            // touch.
            result.OverrideWith(l.PoseCurrent, l.Weight);
        }
        r.Apply(result);
    }
}
