namespace Courtside.Engine.Animation;

/// <summary>A parameter a controller declares, with its starting value.</summary>
public sealed record AnimatorControllerParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
