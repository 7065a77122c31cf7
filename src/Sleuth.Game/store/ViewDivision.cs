namespace Sleuth.Game.Store;

/// <summary>One group of item views: every store item whose id contains <see cref="_idRequirement"/>, laid under <see cref="_viewRoot"/>.</summary>
public sealed class ViewDivision
{
    public string _idRequirement = string.Empty;
    public Transform? _viewRoot;
}
