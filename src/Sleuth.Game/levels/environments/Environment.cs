using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Levels.Environments;

/// <summary>
/// One entry of the environment manager's list: the id levels and sequences name, the surroundings placed
/// for it and the background placed far behind them. A value, copied like <see cref="Level"/>.
/// </summary>
public readonly record struct Environment
{
    private readonly string? _id;
    private readonly TemplateRef? _template;
    private readonly TemplateRef? _backgroundTemplate;

    public Environment(string id, TemplateRef? template, TemplateRef? backgroundTemplate)
    {
        _id = id;
        _template = template;
        _backgroundTemplate = backgroundTemplate;
    }

    public string Id => _id ?? string.Empty;

    public TemplateRef? Template => _template;

    public TemplateRef? BackgroundTemplate => _backgroundTemplate;
}
