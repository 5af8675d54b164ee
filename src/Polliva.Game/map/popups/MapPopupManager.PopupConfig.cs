using CorvaneModules.Configuration;

namespace Polliva.Map.Popups;

public partial class MapPopupManager
{
    /// <summary>Remote configuration of the map's popups: the cap of a run and one entry per popup class.</summary>
    [ConfigProvider(SectionName)]
    public class PopupConfig
    {
        public const string SectionName = "PopupConfig";

        [JsonSerializable("maxPopupSequence")]
        public int MaxPopupSequence { get; set; }

        /// <summary>Carried in the section; nothing reads it any more.</summary>
        [JsonSerializable("timePriorityIncreaseStep")]
        public int TimePriorityIncreaseStep { get; set; }

        [JsonSerializable("popupConfigDatas", typeof(PopupConfigData))]
        public List<PopupConfigData> PopupConfigDatas { get; set; } = [];

        /// <summary>One popup class's place in the runs.</summary>
        public class PopupConfigData
        {
            [JsonSerializable("popupClassName")]
            public string PopupClassName { get; set; } = string.Empty;

            [JsonSerializable("enabled")]
            public bool Enabled { get; set; }

            [JsonSerializable("isUrgent")]
            public bool IsUrgent { get; set; }

            [JsonSerializable("priority")]
            public int Priority { get; set; }

            [JsonSerializable("location")]
            public PopupLocation PopupLocation { get; set; }

            [JsonSerializable("type")]
            public PopupType PopupType { get; set; }
        }
    }
}
