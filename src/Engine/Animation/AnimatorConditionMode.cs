namespace Engine.Animation;

/// <summary>How a condition tests its parameter: triggers and bools take If / IfNot, numbers the comparisons.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,

    /// <summary>Ints only.</summary>
    Equals,

    /// <summary>Ints only.</summary>
    NotEqual,
}
