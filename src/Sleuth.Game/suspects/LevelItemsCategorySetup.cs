using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Suspects;

/// <summary>The item rule of one category in a level: its types in priority order, mixed or alternatives.</summary>
public sealed record LevelItemsCategorySetup
{
    private readonly Data_CPX_ItemCategory? _category;
    private readonly bool _mixed;
    private readonly IReadOnlyList<TypeSetup> _typeSetups = Array.Empty<TypeSetup>();

    public Data_CPX_ItemCategory? category { get => _category; init => _category = value; }

    /// <summary>True: each type is rolled on its own. False: the types are alternatives, one per pass.</summary>
    public bool mixed { get => _mixed; init => _mixed = value; }

    public IReadOnlyList<TypeSetup> types { get => _typeSetups; init => _typeSetups = ContentLists.Copy(value); }
}
