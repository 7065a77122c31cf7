using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>
/// A level scene put together as <see cref="LevelScene.Build"/> does it, with the same content builders, but
/// with another way of pointing at suspects. No shipped scene uses the zoom modes yet, so this is where they
/// meet the real generator, suspects and verdict screens. The header, the sun and the localisation are left
/// out: nothing here needs them.
/// </summary>
internal static class ModeLevelScene
{
    public static void Build(StageOneMechanic mechanic, InputSceneMode mode)
    {
        var content = ContentDatabase.Current;
        ItemTemplates.RegisterAll(content);
        CharacterTemplates.RegisterAll(content);
        SetTemplates.RegisterAll(content);
        var layout = LevelScene.LayoutOf(mechanic);

        new SceneObject("GameManager").AddComponent<GameManager>()._autoPlay = true;
        new SceneObject("Manager_CPX_GlobalGameSettings").AddComponent<Manager_CPX_GlobalGameSettings>();
        var framing = LevelCameraFit.Fit(layout.Camera, layout.Spots, Camera.Aspect);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = framing.Position;
        camera.Transform.LookAt(framing.LookAt);
        camera.FieldOfView = framing.FieldOfView;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = Canvas.DefaultReferenceWidth;
        canvas.ReferenceHeight = Canvas.DefaultReferenceHeight;
        JudgmentSceneContent.Build(canvas.Transform);
        VerdictSceneContent.Build(canvas.Transform);
        InputSceneContent.Build(camera, canvas.Transform, mode: mode);

        var items = new SceneObject("Character Items").AddComponent<Manager_CPX_CharacterItems>();
        items._autoInitialize = false;
        items._xrayType = content.LevelItems.FirstOrDefault(l => l.xrayType != null)?.xrayType;
        new SceneObject("Level Events").AddComponent<Manager_CPX_LevelEvent>();

        var roots = SpawnerRoots.Build(layout, new SceneObject("Spawners").Transform);
        var generatorObject = new SceneObject("Level Generator");
        generatorObject.AddComponent<Behaviour_ID>().ID = LevelScene.LevelGeneratorID;
        var generator = generatorObject.AddComponent<Behaviour_CPX_LevelGenerator>();
        generator._userGlobalSettings = true;
        generator._levelSetupDatas = LevelScene.LevelsOf(content, mechanic);
        generator._baseSetups = SetTemplates.BaseSetups();
        generator._missionSetups = SetTemplates.MissionSetups(content);
        generator._characterSetups = CharacterTemplates.Setups();
        generator._characterSpawnerSetups.Add(roots.Characters);
        generator._missionSpawnerSetups.Add(roots.Mission);
        CluesSceneContent.Build(canvas.Transform, generator);
    }
}
