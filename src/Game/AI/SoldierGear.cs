using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Ai;

/// <summary>
/// What a soldier wears over the humanoid body, hung on its limbs when it wakes so it moves with the pose: a
/// vest with two pouches on everyone; the boss adds shoulder plates and a crest on the helmet, the friend a
/// pack with a radio aerial, so each reads by outline as well as colour. A few parts only: each one is an
/// instance drawn per soldier, and all but the vest and pack are left out while the soldier is small on screen.
/// </summary>
public sealed class SoldierGear : Behaviour
{
    public SoldierPrefab.Kind kind;

    public Color vestColor = new(0.24f, 0.25f, 0.18f);
    public Color trimColor = new(0.55f, 0.42f, 0.1f);

    /// <summary>Parts this gear added to the body.</summary>
    public int partCount { get; private set; }

    protected override void Awake()
    {
        if (partCount > 0 || GetComponent<HumanoidRig>() is not { } rig) return;
        var torso = rig.GetLimb(HumanoidRig.TorsoName);
        var head = rig.GetLimb(HumanoidRig.HeadName);
        if (torso is null || head is null) return;
        Part("Vest", torso, new Vector3(0f, 0.31f, 0f), new Vector3(0.46f, 0.34f, 0.29f), vestColor);
        Minor(Part("Left Pouch", torso, new Vector3(-0.11f, 0.2f, 0.16f), new Vector3(0.11f, 0.1f, 0.06f), vestColor * 0.8f));
        Minor(Part("Right Pouch", torso, new Vector3(0.11f, 0.2f, 0.16f), new Vector3(0.11f, 0.1f, 0.06f), vestColor * 0.8f));
        switch (kind)
        {
            case SoldierPrefab.Kind.Boss:
                foreach (var arm in new[] { HumanoidRig.LeftUpperArmName, HumanoidRig.RightUpperArmName })
                    if (rig.GetLimb(arm) is { } shoulder) Minor(Part("Shoulder Plate", shoulder, new Vector3(0f, -0.02f, 0f), new Vector3(0.2f, 0.09f, 0.2f), trimColor));
                Minor(Part("Crest", head, new Vector3(0f, 0.33f, -0.01f), new Vector3(0.06f, 0.07f, 0.3f), trimColor));
                break;
            case SoldierPrefab.Kind.Friendly:
                Part("Pack", torso, new Vector3(0f, 0.3f, -0.2f), new Vector3(0.32f, 0.38f, 0.15f), vestColor * 0.9f);
                Minor(Part("Aerial", torso, new Vector3(0.11f, 0.7f, -0.22f), new Vector3(0.018f, 0.5f, 0.018f), new Color(0.1f, 0.1f, 0.1f)));
                break;
        }
    }

    private MeshRenderer Part(string name, Transform limb, Vector3 position, Vector3 size, Color color)
    {
        partCount++;
        return MeshRenderer.CreatePrimitive(name, PrimitiveShape.Box, color.WithAlpha(1f), position, size, limb);
    }

    private static void Minor(MeshRenderer part) => part.minorDetailOfFigure = HumanoidRig.FigureHeight;
}
