/*
 * Describes a face as shape weights plus three material values, and carries such faces to and from
 * a head's renderer. The asset is a thin wrapper: its accessors and apply methods pass through to
 * one Settings object, where the work is done. Applying and blending both end in
 * BlendExpressionSettingsOnSkinnedMesh, which writes the material values first and the shape
 * weights only if the head has enough shapes. GetSettingsFromSkinnedMesh goes the other way, and
 * Lerp mixes two faces without touching a head. The index constants tie each weight field to a
 * shape position on the renderer, so Weight, SetWeight and ShapeName have to agree on them.
 */
using System.Text;
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A face: eighteen shape weights of a head (0 to 100, 100 a fully closed blink) and its three material values.</summary>
public class FacialExpression : DataAsset
{
    /// <summary>
    /// Each index is the position handed to the renderer's SetBlendShapeWeight and
    /// GetBlendShapeWeight, so it must match the order of the shapes in the head mesh. Changing a
    /// number sends the weight to a different shape.
    /// </summary>
    public const int eyebrowRightAngryIndex = 0;
    public const int eyebrowLeftAngryIndex = 1;
    public const int eyebrowRightSadIndex = 2;
    public const int eyebrowLeftSadIndex = 3;
    public const int eyebrowRightSurprisedIndex = 4;
    public const int eyebrowLeftSurprisedIndex = 5;
    public const int blinkRightIndex = 6;
    public const int blinkLeftIndex = 7;
    public const int mouthSmirkRightIndex = 8;
    public const int mouthSmirkLeftIndex = 9;
    public const int mouthSulkIndex = 10;
    public const int mouthSmileOpenIndex = 11;
    public const int mouthSmileIndex = 12;
    public const int mouthKissIndex = 13;
    /// <summary>
    /// Indexes 14 to 17 may be missing on a head that still counts as compatible: a blend onto a
    /// head with exactly 14 shapes ends at mouthKiss.
    /// </summary>
    public const int mouthOpenIndex = 14;
    public const int lowerEyelidRightIndex = 15;
    public const int lowerEyelidLeftIndex = 16;
    public const int mouthBloatIndex = 17;

    /// <summary>Shapes a head needs to take a face; heads with fewer get only the material values.</summary>
    public const int CompatibleShapeCount = 14;

    /// <summary>
    /// Upper bound of the loops over a whole face. Weight and SetWeight throw outside 0 to 17, so a
    /// new shape needs a constant, a field and a case in all three switches together with a higher
    /// count here.
    /// </summary>
    public const int ShapeCount = 18;

    /// <summary>
    /// FacialExpressionOverride hands this same object to the character rather than a copy, so
    /// editing its fields in place could also alter a face already in use. Assign a new Settings
    /// instead.
    /// </summary>
    public Settings settings = new();

    /// <summary>
    /// The accessors read through to settings on each call and keep no copy, so a replaced settings
    /// object shows at once.
    /// </summary>
    public float lowerEyelidRight => settings.lowerEyelidRight;
    public float lowerEyelidLeft => settings.lowerEyelidLeft;
    public float mouthBloat => settings.mouthBloat;
    public float eyebrowRightAngry => settings.eyebrowRightAngry;
    public float eyebrowLeftAngry => settings.eyebrowLeftAngry;
    public float eyebrowRightSad => settings.eyebrowRightSad;
    public float eyebrowLeftSad => settings.eyebrowLeftSad;
    public float eyebrowRightSurprised => settings.eyebrowRightSurprised;
    public float eyebrowLeftSurprised => settings.eyebrowLeftSurprised;
    public float blinkRight => settings.blinkRight;
    public float blinkLeft => settings.blinkLeft;
    public float mouthSmirkRight => settings.mouthSmirkRight;
    public float mouthSmirkLeft => settings.mouthSmirkLeft;
    public float mouthSulk => settings.mouthSulk;
    public float mouthSmileOpen => settings.mouthSmileOpen;
    public float mouthSmile => settings.mouthSmile;
    public float mouthKiss => settings.mouthKiss;
    public float mouthOpen => settings.mouthOpen;
    public float materialAngriness => settings.materialAngriness;
    public float materialTears => settings.materialTears;
    public float materialSmirk => settings.materialSmirk;

    public void ApplyToSkinnedMesh(FaceRenderer? renderer) => settings.ApplyToSkinnedMesh(renderer);

    /// <summary>
    /// A null expression leaves the head exactly as it was; it does not reset it to a neutral face.
    /// </summary>
    public static void ApplyExpressionToSkinnedMesh(FacialExpression? expression, FaceRenderer? renderer)
    {
        if (expression is not null)
        {
            Settings.ApplyExpressionSettingsToSkinnedMesh(expression.settings, renderer);
        }
    }

    /// <summary>
    /// Both ends are required. With either one null nothing is written, not even the face that is
    /// present.
    /// </summary>
    public static void BlendExpressionsOnSkinnedMesh(FacialExpression? from, FacialExpression? to, float t, FaceRenderer? renderer)
    {
        if (from is not null && to is not null)
        {
            Settings.BlendExpressionSettingsOnSkinnedMesh(from.settings, to.settings, t, renderer);
        }
    }

    /// <summary>
    /// One face value. Characters hold these by reference and never change one once made: reading a head and
    /// interpolating make new values.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        /// <summary>
        /// The declaration order here is not the shape order: lowerEyelidRight comes first but is
        /// shape 15. Go through Weight or SetWeight to get from an index to a field.
        /// </summary>
        public float lowerEyelidRight;
        public float lowerEyelidLeft;
        public float mouthBloat;
        public float eyebrowRightAngry;
        public float eyebrowLeftAngry;
        public float eyebrowRightSad;
        public float eyebrowLeftSad;
        public float eyebrowRightSurprised;
        public float eyebrowLeftSurprised;
        public float blinkRight;
        public float blinkLeft;
        public float mouthSmirkRight;
        public float mouthSmirkLeft;
        public float mouthSulk;
        public float mouthSmileOpen;
        public float mouthSmile;
        public float mouthKiss;
        public float mouthOpen;
        /// <summary>
        /// The material values have no shape index. They are copied by name wherever a face is
        /// read, written or mixed, so a new one must be added in each of those places and in
        /// ToString.
        /// </summary>
        public float materialAngriness;
        public float materialTears;
        public float materialSmirk;

        public void ApplyToSkinnedMesh(FaceRenderer? renderer) => ApplyExpressionSettingsToSkinnedMesh(this, renderer);

        /// <summary>
        /// Passing the same face as both ends makes the difference in Mix zero, so the weights come
        /// out exactly as stored and applying shares its compatibility rules with blending.
        /// </summary>
        public static void ApplyExpressionSettingsToSkinnedMesh(Settings settings, FaceRenderer? renderer) =>
            BlendExpressionSettingsOnSkinnedMesh(settings, settings, 1f, renderer);

        /// <summary>Writes the face between <paramref name="from"/> and <paramref name="to"/> at <paramref name="t"/> (kept to 0..1).</summary>
        public static void BlendExpressionSettingsOnSkinnedMesh(Settings from, Settings to, float t, FaceRenderer? renderer)
        {
            // The check comes before from and to are read, so a missing head ends the call
            // quietly.
            if (renderer is null)
            {
                return;
            }
            // Without the clamp a t of 1.2 would overshoot the target, taking a blink from 0 to
            // 100 up to 120.
            t = Math.Clamp(t, 0f, 1f);
            // Written ahead of the shape check on purpose of order: a head with too few shapes
            // returns below but must still receive its material values.
            renderer.angriness = Mix(from.materialAngriness, to.materialAngriness, t);
            renderer.tears = Mix(from.materialTears, to.materialTears, t);
            renderer.smirk = Mix(from.materialSmirk, to.materialSmirk, t);
            if (!IsSkinnedMeshCompatible(renderer))
            {
                return;
            }
            // The smaller count keeps the loop inside both the head and the face. A head with 15
            // shapes gets indexes 0 to 14; one with 40 gets 0 to 17 and its other shapes keep
            // their weights.
            int count = Math.Min(renderer.blendShapeCount, ShapeCount);
            for (int index = 0; index < count; index++)
            {
                renderer.SetBlendShapeWeight(index, Mix(from.Weight(index), to.Weight(index), t));
            }
        }

        /// <summary>A new value read from a head; what the head lacks reads as 0.</summary>
        public static Settings GetSettingsFromSkinnedMesh(FaceRenderer? renderer)
        {
            // Starts with every field at 0, which is the result for a null head and the shape part
            // of the result for an incompatible one.
            var settings = new Settings();
            if (renderer is null)
            {
                return settings;
            }
            settings.materialAngriness = renderer.angriness;
            settings.materialTears = renderer.tears;
            settings.materialSmirk = renderer.smirk;
            if (IsSkinnedMeshCompatible(renderer))
            {
                // Fills the new object through SetWeight, the mirror of the Weight calls used when
                // a face is written to a head.
                for (int index = 0; index < ShapeCount; index++)
                {
                    settings.SetWeight(index, renderer.GetBlendShapeWeight(index));
                }
            }
            return settings;
        }

        /// <summary>A new value: every field from <paramref name="from"/> to <paramref name="to"/> at <paramref name="t"/> (kept to 0..1).</summary>
        public static Settings Lerp(Settings from, Settings to, float t)
        {
            // Clamped here as well because Mix itself does not limit t.
            t = Math.Clamp(t, 0f, 1f);
            var result = new Settings
            {
                materialAngriness = Mix(from.materialAngriness, to.materialAngriness, t),
                materialTears = Mix(from.materialTears, to.materialTears, t),
                materialSmirk = Mix(from.materialSmirk, to.materialSmirk, t),
            };
            // No renderer is involved, so all eighteen weights are mixed whatever head the result
            // is later put on. Neither input is changed, and a new object is returned even when t
            // is 0 or 1.
            for (int index = 0; index < ShapeCount; index++)
            {
                result.SetWeight(index, Mix(from.Weight(index), to.Weight(index), t));
            }
            return result;
        }

        /// <summary>
        /// A null head counts as incompatible. The test looks only at the number of shapes, not at
        /// their names or order.
        /// </summary>
        public static bool IsSkinnedMeshCompatible(FaceRenderer? renderer) => renderer is not null && renderer.blendShapeCount >= CompatibleShapeCount;

        /// <summary>The weight of the head shape at <paramref name="index"/> (0 to 17).</summary>
        public float Weight(int index) => index switch
        {
            eyebrowRightAngryIndex => eyebrowRightAngry,
            eyebrowLeftAngryIndex => eyebrowLeftAngry,
            eyebrowRightSadIndex => eyebrowRightSad,
            eyebrowLeftSadIndex => eyebrowLeftSad,
            eyebrowRightSurprisedIndex => eyebrowRightSurprised,
            eyebrowLeftSurprisedIndex => eyebrowLeftSurprised,
            blinkRightIndex => blinkRight,
            blinkLeftIndex => blinkLeft,
            mouthSmirkRightIndex => mouthSmirkRight,
            mouthSmirkLeftIndex => mouthSmirkLeft,
            mouthSulkIndex => mouthSulk,
            mouthSmileOpenIndex => mouthSmileOpen,
            mouthSmileIndex => mouthSmile,
            mouthKissIndex => mouthKiss,
            mouthOpenIndex => mouthOpen,
            lowerEyelidRightIndex => lowerEyelidRight,
            lowerEyelidLeftIndex => lowerEyelidLeft,
            mouthBloatIndex => mouthBloat,
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a head has shapes 0 to 17"),
        };

        /// <summary>
        /// Private because a finished face must not change: it is called only on objects that
        /// GetSettingsFromSkinnedMesh or Lerp has just created and not yet returned. Its cases must
        /// pair the same index and field as Weight, or a face read from a head would come back with
        /// weights swapped.
        /// </summary>
        private void SetWeight(int index, float value)
        {
            // An unknown index throws rather than being ignored, so raising ShapeCount without
            // adding a case here fails on the first Lerp.
            switch (index)
            {
                case eyebrowRightAngryIndex: eyebrowRightAngry = value; break;
                case eyebrowLeftAngryIndex: eyebrowLeftAngry = value; break;
                case eyebrowRightSadIndex: eyebrowRightSad = value; break;
                case eyebrowLeftSadIndex: eyebrowLeftSad = value; break;
                case eyebrowRightSurprisedIndex: eyebrowRightSurprised = value; break;
                case eyebrowLeftSurprisedIndex: eyebrowLeftSurprised = value; break;
                case blinkRightIndex: blinkRight = value; break;
                case blinkLeftIndex: blinkLeft = value; break;
                case mouthSmirkRightIndex: mouthSmirkRight = value; break;
                case mouthSmirkLeftIndex: mouthSmirkLeft = value; break;
                case mouthSulkIndex: mouthSulk = value; break;
                case mouthSmileOpenIndex: mouthSmileOpen = value; break;
                case mouthSmileIndex: mouthSmile = value; break;
                case mouthKissIndex: mouthKiss = value; break;
                case mouthOpenIndex: mouthOpen = value; break;
                case lowerEyelidRightIndex: lowerEyelidRight = value; break;
                case lowerEyelidLeftIndex: lowerEyelidLeft = value; break;
                case mouthBloatIndex: mouthBloat = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index), index, "a head has shapes 0 to 17");
            }
        }

        /// <summary>
        /// Lists the weights in shape index order, not field order, then an empty line and the
        /// material values. Numbers are formatted in the current culture, so the decimal sign can
        /// vary and the text should not be parsed back.
        /// </summary>
        public override string ToString()
        {
            var text = new StringBuilder("FacialExpression.Settings");
            for (int index = 0; index < ShapeCount; index++)
            {
                text.Append('\n').Append(ShapeName(index)).Append(": ").Append(Weight(index));
            }
            // Together with the newline that opens the next string, this makes the empty line
            // between the two groups.
            text.Append('\n');
            text.Append("\nmaterialAngriness: ").Append(materialAngriness);
            text.Append("\nmaterialTears: ").Append(materialTears);
            text.Append("\nmaterialSmirk: ").Append(materialSmirk);
            return text.ToString();
        }

        /// <summary>
        /// Uses nameof so the printed names follow a renamed field. The last arm catches every
        /// index not listed above it, so a new shape without its own arm would be printed as
        /// mouthBloat instead of throwing as Weight does.
        /// </summary>
        private static string ShapeName(int index) => index switch
        {
            eyebrowRightAngryIndex => nameof(eyebrowRightAngry),
            eyebrowLeftAngryIndex => nameof(eyebrowLeftAngry),
            eyebrowRightSadIndex => nameof(eyebrowRightSad),
            eyebrowLeftSadIndex => nameof(eyebrowLeftSad),
            eyebrowRightSurprisedIndex => nameof(eyebrowRightSurprised),
            eyebrowLeftSurprisedIndex => nameof(eyebrowLeftSurprised),
            blinkRightIndex => nameof(blinkRight),
            blinkLeftIndex => nameof(blinkLeft),
            mouthSmirkRightIndex => nameof(mouthSmirkRight),
            mouthSmirkLeftIndex => nameof(mouthSmirkLeft),
            mouthSulkIndex => nameof(mouthSulk),
            mouthSmileOpenIndex => nameof(mouthSmileOpen),
            mouthSmileIndex => nameof(mouthSmile),
            mouthKissIndex => nameof(mouthKiss),
            mouthOpenIndex => nameof(mouthOpen),
            lowerEyelidRightIndex => nameof(lowerEyelidRight),
            lowerEyelidLeftIndex => nameof(lowerEyelidLeft),
            _ => nameof(mouthBloat),
        };

        /// <summary>
        /// Linear and unclamped; callers limit t first. From 20 to 80 at 0.25 gives 20 + 60 * 0.25
        /// = 35.
        /// </summary>
        private static float Mix(float from, float to, float t) => from + (to - from) * t;
    }
}
