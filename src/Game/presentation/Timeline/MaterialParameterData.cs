/*
 * Converts the data of a material clip into the MaterialParameter array that both material tracks
 * store on their clip behaviours. Read deserialises the clip and passes each entry to ToParameter
 * together with a text naming the track, clip and index. An entry without a name or with an
 * unreadable colour throws a ContentException that starts with that text, so a partly read array
 * is never returned.
 */
using Engine;
using Engine.Content;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// A material clip's data as timeline files write it: <c>{ "parameters": [ { "name": "_Alpha", "parameterType":
/// "float", "floatValue": 0 } ] }</c>, colours as "#RRGGBBAA". A clip without parameters fades "_Alpha" to 0.
/// </summary>
internal sealed class MaterialClipData
{
    public List<Entry>? Parameters { get; set; }

    public static MaterialParameter[] Read(TimelineClip clip, TrackAsset track)
    {
        var data = clip.ReadData<MaterialClipData>();
        // Only a missing list falls back to "_Alpha"; an empty list gives an empty array, so that
        // clip sets nothing.
        if (data.Parameters is not { } entries)
        {
            return [new MaterialParameter("_Alpha", MaterialParameter.EPameterType.Float)];
        }
        var parameters = new MaterialParameter[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            parameters[i] = entries[i].ToParameter($"{track}: clip '{clip.Name}' parameters[{i}]");
        }
        return parameters;
    }

    internal sealed class Entry
    {
        public string Name { get; set; } = "";

        public MaterialParameter.EPameterType ParameterType { get; set; }

        public float FloatValue { get; set; }

        public string? ColorValue { get; set; }

        public int IntValue { get; set; }

        public bool KeywordValue { get; set; }

        public MaterialParameter ToParameter(string where)
        {
            if (string.IsNullOrEmpty(Name))
            {
                throw new ContentException(where + ".name: a material parameter needs a name");
            }
            var color = new ColorF(0f, 0f, 0f, 0f);
            // The colour is parsed whatever ParameterType says, so a malformed one fails even on a
            // float entry; without one the colour stays (0, 0, 0, 0).
            if (ColorValue is not null && !ColorF.TryParseHex(ColorValue, out color))
            {
                throw new ContentException($"{where}.colorValue: '{ColorValue}' is not a colour like \"#RRGGBBAA\"");
            }
            return new MaterialParameter(Name, ParameterType)
            {
                floatValue = FloatValue,
                colorValue = color,
                intValue = IntValue,
                keywordValue = KeywordValue,
            };
        }
    }
}
