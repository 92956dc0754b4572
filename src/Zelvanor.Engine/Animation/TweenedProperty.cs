namespace Zelvanor.Engine.Animation;

/// <summary>What a tween drives; one tween per property of one target runs at a time.</summary>
internal enum TweenedProperty
{
    /// <summary>A scene object's local position.</summary>
    LocalPosition,

    /// <summary>A scene object's local scale.</summary>
    LocalScale,

    /// <summary>A UI element's anchored position.</summary>
    AnchoredPosition,

    /// <summary>A UI element's scale about its pivot.</summary>
    RectScale,
}
