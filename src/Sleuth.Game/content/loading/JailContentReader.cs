/*
 * Builds the jail's content from one JSON root in three steps: the table of cell versions, then
 * the scene's cells with their upgrade ladders, then the tuning numbers. The first step must be
 * complete before the second, because each ladder rung resolves its versions against that table.
 * Save keys are checked for clashes as the cells are read. The first bad value throws, so a
 * JailContent is returned only when the whole file has passed.
 */
using Sleuth.Game.Core.Data;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Content.Loading;

/// <summary>Reads jail.json: the cell versions, the jail scene's cells and their upgrade ladders, and the jail's tuning.</summary>
internal static class JailContentReader
{
    public const string File = "jail.json";
    public const string CellKind = "jail cell";

    public static JailContent Read(JsonField root)
    {
        var file = root.AsObject();
        var cells = new AssetTable<Data_CPX_JailCell>(CellKind, File);
        foreach (var entry in file.List("cells"))
        {
            var fields = entry.AsObject();
            var idField = fields.Required("id");
            var id = idField.AsName();
            // Only maxPrisoners goes through the whole-number check of ContentLoader; rewards and
            // durations use the NotNegative below and may be fractions. Zero is allowed for all of
            // them.
            var cell = new Data_CPX_JailCell
            {
                name = id,
                id = id,
                displayName = fields.Name("displayName"),
                color = ItemCatalogueReader.ReadColor(fields.Required("color")),
                model = fields.Template("model"),
                uiModel = fields.Template("uiModel"),
                maxPrisoners = ContentLoader.NotNegative(fields.Required("maxPrisoners")),
                coinsReward = NotNegative(fields.Required("coinsReward")),
                extraCoinsRewardPerPrisoner = NotNegative(fields.Required("extraCoinsRewardPerPrisoner")),
                gemsReward = NotNegative(fields.Required("gemsReward")),
                extraGemsRewardPerPrisoner = NotNegative(fields.Required("extraGemsRewardPerPrisoner")),
                timerDuration = NotNegative(fields.Required("timerDuration")),
                extraDurationPerPrisonerSlot = NotNegative(fields.Required("extraDurationPerPrisonerSlot")),
            };
            fields.Finish();
            cells.Add(cell, idField);
        }

        var setups = new List<JailCellSetup>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var jailCells = file.List("jailCells");
        // An empty list is turned down here, with the error raised on the file's root field.
        if (jailCells.Count == 0)
        {
            throw file.Field.Error("jailCells: the jail needs at least one cell");
        }

        foreach (var entry in jailCells)
        {
            var fields = entry.AsObject();
            var keyField = fields.Required("saveKey");
            var key = keyField.AsName();
            // Two clashes share this message: a key already taken by an earlier cell, and the key
            // under which the grand total is kept. Keys are compared exactly, so "cell1" and
            // "Cell1" count as different.
            if (!keys.Add(key) || key == Manager_CPX_Jail.SAVE_KEY)
            {
                throw keyField.Error($"save key \"{key}\" is used twice (every cell needs its own, and \"{Manager_CPX_Jail.SAVE_KEY}\" is the grand total's)");
            }

            // The cell's own field goes along as owner, because an empty ladder has no rung to
            // raise the error on.
            setups.Add(new JailCellSetup(key, ReadLadder(fields.List("upgrades"), cells, fields.Field)));
            fields.Finish();
        }

        // Speeds, worths and the reward boost must be above 0, while acceleration may be 0, which
        // means no gain in payment speed. The time boost alone has an upper bound: it must lie
        // from 0.01 to 1, both included.
        var content = new JailContent
        {
            Cells = cells,
            JailCells = setups,
            InitialSpeed = Positive(file.Required("initialSpeed")),
            MaxSpeed = Positive(file.Required("maxSpeed")),
            Acceleration = NotNegative(file.Required("acceleration")),
            RewardBoostPercent = Positive(file.Required("rewardBoostPercent")),
            TimeBoostPercent = ContentLoader.InRange(file.Required("timeBoostPercent"), 0.01f, 1f),
            CoinWorth = Positive(file.Required("coinWorth")),
            GemWorth = Positive(file.Required("gemWorth")),
        };
        file.Finish();
        return content;
    }

    /// <summary>
    /// Returns the rungs in file order, and the position carries meaning: index 0 is the starting
    /// state and later ones are upgrades. The rules for versions therefore depend on the index.
    /// </summary>
    private static List<JailUpgradeRung> ReadLadder(IReadOnlyList<JsonField> rungs, AssetTable<Data_CPX_JailCell> cells, JsonField owner)
    {
        if (rungs.Count == 0)
        {
            throw owner.Error("upgrades: a cell needs at least its starting rung");
        }

        var ladder = new List<JailUpgradeRung>();
        for (var i = 0; i < rungs.Count; i++)
        {
            var fields = rungs[i].AsObject();
            var price = ContentLoader.NotNegative(fields.Required("price"));
            // Left out, useGems is false.
            var useGems = fields.Bool("useGems", false);
            var versionsField = fields.Required("versions");
            var versions = cells.ResolveList(versionsField.AsArray());
            // With versions [], [a], [b, c] the ladder passes: the cell starts unbuilt, then
            // offers one version, then two. An empty list at index 1 or later would be an upgrade
            // with nothing to offer.
            if (i > 0 && versions.Count == 0)
            {
                throw versionsField.Error("an upgrade must offer at least one version");
            }

            // The start offers no choice, so two versions at index 0 are refused.
            if (i == 0 && versions.Count > 1)
            {
                throw versionsField.Error("the starting rung is one version (or none, for a cell still to be built)");
            }

            fields.Finish();
            ladder.Add(new JailUpgradeRung(price, useGems, versions));
        }

        return ladder;
    }

    /// <summary>
    /// The fractional counterpart of ContentLoader.NotNegative. NaN is refused, as it fails the
    /// comparison.
    /// </summary>
    private static float NotNegative(JsonField field)
    {
        var value = field.AsFloat();
        return value >= 0f ? value : throw field.Error(FormattableString.Invariant($"must not be negative, found {value}"));
    }

    /// <summary>
    /// For values where 0 makes no sense, such as the payment speeds; 0, negative numbers and NaN
    /// all throw.
    /// </summary>
    private static float Positive(JsonField field)
    {
        var value = field.AsFloat();
        return value > 0f ? value : throw field.Error(FormattableString.Invariant($"must be greater than 0, found {value}"));
    }
}
