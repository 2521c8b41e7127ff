using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Drives a character's pose from named parameters. There are no animation clips: a
/// <see cref="ProceduralPose"/> on the same object reads the parameters, picks the state, poses the
/// rig and produces the frame's root motion. Each frame, after the late hooks, the animation pass
/// evaluates the pose, hands the root motion to the object's root-motion hooks (or applies it when
/// <see cref="ApplyRootMotion"/> is set and nobody took it), runs the inverse-kinematics hooks and
/// then pulls the limbs toward the goals they set.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string DefaultStateName = "Idle";

    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly IKGoal[] _ik = new IKGoal[4];
    private Avatar? _avatar;
    private string _stateName = DefaultStateName;
    private float _stateTime;
    private float _stateLength = 1f;

    public Animator()
    {
        ResetIK();
    }

    /// <summary>Playback speed: 1 normal, 0 frozen; negative values count as 0.</summary>
    public float Speed { get; set; } = 1f;

    public bool ApplyRootMotion { get; set; }

    /// <summary>The rig this animator drives; null means the rig on this object or below it.</summary>
    public Avatar? Avatar
    {
        get => _avatar;
        set
        {
            if (ReferenceEquals(_avatar, value)) return;
            _avatar = value;
            GetComponent<ProceduralPose>()?.Rebind();
        }
    }

    /// <summary>The root motion of the last evaluated frame: how far the pose walked the character.</summary>
    public Vector3 DeltaPosition { get; private set; }

    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public IEnumerable<string> ParameterNames => _parameters.Keys;

    /// <summary>Declares a parameter; a bool or trigger counts as set when its default is not 0.</summary>
    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (string.IsNullOrEmpty(name)) return;
        _parameters[name] = new AnimatorParameter(type, type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? (defaultValue != 0f ? 1f : 0f) : defaultValue);
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float)?.Value ?? 0f;

    public void SetFloat(string name, float value)
    {
        var parameter = Find(name, AnimatorParameterType.Float);
        if (parameter is null) return;
        parameter.Value = float.IsFinite(value) ? value : 0f;
        parameter.Velocity = 0f;
    }

    /// <summary>Moves the float toward <paramref name="value"/>, smoothed over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var parameter = Find(name, AnimatorParameterType.Float);
        if (parameter is null) return;
        if (!float.IsFinite(value)) value = 0f;
        if (dampTime <= 0f)
        {
            parameter.Value = value;
            parameter.Velocity = 0f;
            return;
        }
        var velocity = parameter.Velocity;
        parameter.Value = MathX.SmoothDamp(parameter.Value, value, ref velocity, dampTime, Math.Max(0f, deltaTime));
        parameter.Velocity = velocity;
    }

    public int GetInteger(string name) => (int)(Find(name, AnimatorParameterType.Int)?.Value ?? 0f);

    public void SetInteger(string name, int value)
    {
        var parameter = Find(name, AnimatorParameterType.Int);
        if (parameter is not null) parameter.Value = value;
    }

    public bool GetBool(string name) => (FindSwitch(name)?.Value ?? 0f) != 0f;

    public void SetBool(string name, bool value)
    {
        var parameter = Find(name, AnimatorParameterType.Bool);
        if (parameter is not null) parameter.Value = value ? 1f : 0f;
    }

    public void SetTrigger(string name)
    {
        var parameter = Find(name, AnimatorParameterType.Trigger);
        if (parameter is not null) parameter.Value = 1f;
    }

    public void ResetTrigger(string name)
    {
        var parameter = Find(name, AnimatorParameterType.Trigger);
        if (parameter is not null) parameter.Value = 0f;
    }

    /// <summary>The current state; there is one layer, so every layer index reads it.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => new(_stateName, _stateTime, _stateLength);

    /// <summary>Starts afresh: parameters back to their defaults, the first state from its beginning, the rig in its rest pose.</summary>
    public void Rebind()
    {
        foreach (var parameter in _parameters.Values) parameter.Reset();
        _stateName = DefaultStateName;
        _stateTime = 0f;
        _stateLength = 1f;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        ResetIK();
        GetComponent<ProceduralPose>()?.Rebind();
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ik[(int)goal].Position = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ik[(int)goal].Rotation = Quaternion.Normalize(rotation);

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ik[(int)goal].PositionWeight = MathX.Clamp01(weight);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ik[(int)goal].RotationWeight = MathX.Clamp01(weight);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ik[(int)goal].Position;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ik[(int)goal].Rotation;

    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik[(int)goal].PositionWeight;

    public float GetIKRotationWeight(AvatarIKGoal goal) => _ik[(int)goal].RotationWeight;

    internal IKGoal IK(AvatarIKGoal goal) => _ik[(int)goal];

    /// <summary>Switches to <paramref name="name"/> from its start, unless already there; <paramref name="length"/> is one cycle in seconds.</summary>
    internal void EnterState(string name, float length)
    {
        _stateLength = Math.Max(0.01f, length);
        if (_stateName == name) return;
        _stateName = name;
        _stateTime = 0f;
    }

    internal void AdvanceState(float cycles) => _stateTime += cycles;

    internal void SetRootMotion(Vector3 deltaPosition, Quaternion deltaRotation)
    {
        DeltaPosition = deltaPosition;
        DeltaRotation = deltaRotation;
    }

    /// <summary>True once if the trigger was set, which clears it.</summary>
    internal bool ConsumeTrigger(string name)
    {
        if (!_parameters.TryGetValue(name, out var parameter) || parameter.Type != AnimatorParameterType.Trigger || parameter.Value == 0f) return false;
        parameter.Value = 0f;
        return true;
    }

    /// <summary>The value of a parameter of any type, 0 when it is missing (no warning: the pose reads optional ones).</summary>
    internal float Peek(string name) => name.Length > 0 && _parameters.TryGetValue(name, out var parameter) ? parameter.Value : 0f;

    internal bool Has(string name) => name.Length > 0 && _parameters.ContainsKey(name);

    /// <summary>One frame of the animation pass.</summary>
    internal void Evaluate(float frameDeltaTime)
    {
        var deltaTime = frameDeltaTime * Math.Max(0f, Speed);
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        var pose = GetComponent<ProceduralPose>();
        if (pose is { IsActiveAndEnabled: false }) pose = null;
        if (pose is not null) pose.Evaluate(this, deltaTime);
        else AdvanceState(deltaTime / _stateLength);
        var taken = Engine.Engine.RunAnimatorMove(GameObject);
        if (!taken && ApplyRootMotion)
        {
            Transform.Position += DeltaPosition;
            Transform.Rotation = DeltaRotation * Transform.Rotation;
        }
        Engine.Engine.RunAnimatorIK(GameObject, 0);
        pose?.ApplyIK(this);
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Animation.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Animation.Remove(this);

    private void ResetIK()
    {
        for (var i = 0; i < _ik.Length; i++) _ik[i] = new IKGoal { Rotation = Quaternion.Identity };
    }

    private AnimatorParameter? FindSwitch(string name)
    {
        if (_parameters.TryGetValue(name, out var parameter) && parameter.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) return parameter;
        return Find(name, AnimatorParameterType.Bool);
    }

    /// <summary>The parameter by name and type; a missing or mistyped one is warned about once and ignored.</summary>
    private AnimatorParameter? Find(string name, AnimatorParameterType type)
    {
        if (_parameters.TryGetValue(name, out var parameter) && parameter.Type == type) return parameter;
        if (_warned.Add(name))
        {
            var problem = parameter is null ? "does not exist" : $"is a {parameter.Type}, not a {type}";
            Log.Warning($"Animator on {Engine.Hooks.PathOf(this)}: parameter '{name}' {problem}.");
        }
        return null;
    }
}
