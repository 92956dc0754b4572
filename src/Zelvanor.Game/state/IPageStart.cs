namespace Zelvanor.Game.State;

/// <summary>A page's entry: the component on the page's "MainCamera" child that starts the page when it opens.</summary>
public interface IPageStart
{
    void CallStart();
}
