/*
 * Checks how a server object takes values from JSON through the mappings it registers in
 * AddMappings, and how the factory turns a registered type name into an object. The nested classes
 * supply plain values, a sub-object and defaults to fill.
 */
using System.Text.Json;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Services;

public class ServerObjectTests : GameTestBase
{
    [Fact]
    public void Filling_sets_mapped_fields_recurses_into_sub_objects_and_keeps_what_is_missing_or_wrong()
    {
        var settings = new TestSettings { Count = 4, Label = "kept" };
        // One document covers the cases: a matching value, a wrong type, a nested object, an
        // unmapped key, and "label" left out.
        using var json = JsonDocument.Parse("""{ "count": 9, "speed": "fast", "inner": { "enabled": true }, "extra": 1 }""");

        settings.Fill(json.RootElement);

        Assert.Equal(9, settings.Count);
        Assert.Equal("kept", settings.Label);
        Assert.Equal(1.5f, settings.Speed);
        Assert.True(settings.Inner.Enabled);
        // Text for a float leaves the earlier 1.5 in place and logs one warning that quotes the
        // key.
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"speed\"", StringComparison.Ordinal));
        Assert.All(settings.Mappings, m => Assert.False(m.Uploadable));
    }

    [Fact]
    public void The_factory_builds_the_class_registered_for_an_object_type()
    {
        ServerObjectFactory.RegisterType<TestSettings>("game");

        Assert.IsType<TestSettings>(ServerObjectFactory.Create("game"));
        // An unregistered name gives null, so callers have to check the result.
        Assert.Null(ServerObjectFactory.Create("shop"));
    }

    public sealed class TestSettings : BaseGameSettings
    {
        public int Count { get; set; }

        public string Label { get; set; } = string.Empty;

        public float Speed { get; set; } = 1.5f;

        public InnerSettings Inner { get; } = new();

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("count", () => Count, v => Count = v, false);
            AddMapping("label", () => Label, v => Label = v, false);
            AddMapping("speed", () => Speed, v => Speed = v, false);
            // A sub-object is mapped without a setter and filled in place, so Inner must exist
            // before Fill runs.
            AddMapping("inner", () => Inner, false);
        }
    }

    public sealed class InnerSettings : ServerObjectBase
    {
        public bool Enabled { get; set; }

        protected override void AddMappings() => AddMapping("enabled", () => Enabled, v => Enabled = v, false);
    }
}
