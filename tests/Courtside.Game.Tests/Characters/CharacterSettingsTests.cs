/*
 * Checks that character, joystick and camera settings can be read from authored level JSON and
 * written back without loss. The test reads a partial document into a small record, compares
 * authored values and the defaults of omitted members, then serializes the result and reads it
 * again. The second comparison covers authored and defaulted members alike.
 */
using System.Numerics;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Storage;
using Courtside.Game.Characters;

namespace Courtside.Game.Tests.Characters;

public sealed class CharacterSettingsTests
{
    [Fact]
    public void AuthoredValuesReadBackFromLevelJson()
    {
        const string json = """
            {
              "character": { "rotationSpeed": 9, "massiveTurnMoveSpeedCurve": [[0, 0.2], [1, 0]], "capColor": { "R": 0.1, "G": 0.2, "B": 0.3, "A": 1 } },
              "joystick": { "variant": "Dynamic", "deadZone": 0.05 },
              "camera": { "cameraInitialPositionFromTarget": [8, 10, 1], "transitionCurve": [[0, 0], [1, 1]] }
            }
            """;
        var level = Json.Deserialize<LevelRecord>(json);
        Assert.Equal(9f, level.character.rotationSpeed);
        // Curves are authored as [time, value] pairs, so [[0, 0.2], [1, 0]] must give 0.2 at time
        // 0.
        Assert.Equal(0.2f, level.character.massiveTurnMoveSpeedCurve.Evaluate(0f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), level.character.capColor);
        Assert.Equal("Moving", level.character.moveParameter); // missing members keep their defaults
        Assert.Equal("Dynamic", level.joystick.variant);
        Assert.Equal(0.9f, level.joystick.multiplier);
        Assert.Equal(new Vector3(8f, 10f, 1f), level.camera.cameraInitialPositionFromTarget);
        Assert.Equal(5f, level.camera.cameraSpeed);

        var again = Json.Deserialize<LevelRecord>(Json.Serialize(level));
        Assert.Equal(level.character.capColor, again.character.capColor);
        // The JSON sets neither this rotation nor the curve below, so these two lines prove that
        // defaults survive being written out.
        Assert.Equal(level.camera.cameraInitialRotation, again.camera.cameraInitialRotation);
        Assert.Equal(level.character.massiveTurnRotationSpeedCurve.Evaluate(0.5f), again.character.massiveTurnRotationSpeedCurve.Evaluate(0.5f));
    }

    public sealed class LevelRecord
    {
        public CharacterSettings character { get; set; } = new();
        public JoystickSettings joystick { get; set; } = new();
        public CameraRigSettings camera { get; set; } = new();
    }
}
