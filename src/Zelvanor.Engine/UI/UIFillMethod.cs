namespace Zelvanor.Engine.UI;

/// <summary>How an image shows only part of itself by <see cref="UIImage.fillAmount"/>.</summary>
public enum UIFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A strip from the fill origin's side (left or right).</summary>
    Horizontal,

    /// <summary>A sector swept around the centre from the fill origin's side.</summary>
    Radial360,
}
