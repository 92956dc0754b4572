namespace Zelvanor.Engine;

/// <summary>What instantiating does with one field of a copied component beyond the plain member-wise copy.</summary>
internal enum FieldCopyKind
{
    /// <summary>A reference that may point into the template (object, component, transform): remapped to the copy.</summary>
    SceneReference,

    /// <summary>A delegate whose target may be a template component: rebound to the copy.</summary>
    Delegate,

    /// <summary>A one-dimensional array: copied, elements remapped when they can be scene references.</summary>
    Array,

    /// <summary>A List&lt;T&gt;: copied, elements remapped when they can be scene references.</summary>
    List,
}
