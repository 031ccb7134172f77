/*
 * Pairs each debug switch's preference key with a static property. Every setter goes through Set,
 * which stores a 1 or a 0, and most getters go through Get, which turns the number back into a
 * bool. Nothing is cached here, so a change is seen at the next read, whether it came through the
 * property or straight through the key. Four getters answer false whatever is stored. A new switch
 * needs a key string of its own and a property that uses that key in both accessors.
 */
using Edgewise.Engine.Storage;

namespace Edgewise.Game.DevTools;

/// <summary>Switches for debug drawing and logging, kept in the preferences so that they survive a restart. All start off.</summary>
public static class DebugSettings
{
    /// <summary>
    /// The string, not the constant's name, is what the preferences store. Changing a string leaves
    /// the player's earlier choice behind under the old one, and the switch reads as off until it
    /// is set again. Two equal strings would tie two switches together.
    /// </summary>
    public const string NAV_SHOW_TAP_INPUT_CLOSER_FACES_KEY = "Bastra_NavShowTapInputCloserFaces";
    public const string NAV_SHOW_TAP_INPUT_CHARACTER_FACES_KEY = "Bastra_NavShowTapInputCharacterFaces";
    public const string NAV_SHOW_TAP_INPUT_SELECTED_FACE_KEY = "Bastra_NavShowTapInputSelectedFace";
    public const string NAV_SHOW_TAP_INPUT_TAP_POSITION_KEY = "Bastra_NavShowTapInputTapPosition";
    public const string NAV_SHOW_SCREEN_ZONES_KEY = "Bastra_NavShowScreenZones";
    public const string NAV_SHOW_MOUSE_DEBUG = "Bastra_NavShowMouseDebug";
    public const string NAV_SHOW_USED_ZONES_KEY = "Bastra_NavShowUsedZones";
    public const string NAV_SHOW_NEIGHBOUR_MAP = "Bastra_NavShowNeighbourMap";
    /// <summary>
    /// The stored string follows the property, NavShowEdgeIds, and leaves out the ZONE of the
    /// constant's name.
    /// </summary>
    public const string NAV_SHOW_ZONE_EDGE_IDS = "Bastra_NavShowEdgeIds";
    public const string NAV_SHOW_OPEN_CLOSED_EDGES_KEY = "Bastra_NavShowOpenClosedEdges";
    public const string NAV_SHOW_CONNECTION_TOLERANCE = "Bastra_NavShowConnectionTolerance";
    public const string NAV_SHOW_FACE_AUDIO_TYPE = "Bastra_NavShowFaceAudioType";
    /// <summary>
    /// The setter still writes under this key, though the matching getter does not read it; the
    /// same holds for the child, SM trace and event log keys.
    /// </summary>
    public const string CHAR_SHOW_MOTHER_DEBUG_KEY = "Bastra_CharShowMotherDebug";
    public const string CHAR_SHOW_CHILD_DEBUG_KEY = "Bastra_CharShowChildDebug";
    public const string CHAR_SHOW_CURRENT_FACE_KEY = "Bastra_CharShowCurrentFace";
    public const string CHAR_SHOW_NEXT_FACE_KEY = "Bastra_CharShowNextFace";
    public const string CHAR_SHOW_DESTINATION_FACE_KEY = "Bastra_CharShowDestinationFace";
    public const string CHAR_SHOW_LOCOMOTION_DEBUG_KEY = "Bastra_CharShowLocomotionDebug";
    public const string CHAR_SHOW_SM_TRACE_KEY = "Bastra_CharShowSMTrace";
    public const string AUDIO_SHOW_EVENT_LOGS = "Bastra_AudioShowEventLogs";
    /// <summary>
    /// The string spells RTPC in capitals where the property has Rtpc, so use the constant rather
    /// than building the key from the property's name.
    /// </summary>
    public const string AUDIO_SHOW_RTPC_LOGS = "Bastra_AudioShowRTPCLogs";
    public const string AUDIO_SHOW_SWITCH_LOGS = "Bastra_AudioShowSwitchLogs";
    public const string MATLOCAL_SHOW_DEBUG_KEY = "Bastra_MatLocalShowDebug";
    public const string SHOW_RAW_TOUCHES = "Bastra_ShowRawTouches";
    public const string SHOW_UI_SAFE_AREAS = "Bastra_ShowUISafeAreas";
    public const string LEVEL_DEBUG_KEYS = "Bastra_LevelDebugKeys";

    /// <summary>
    /// Both accessors must name the same key. With two different ones, setting this switch would
    /// change another and its own reading would stay as it was.
    /// </summary>
    public static bool NavShowTapInputCloserFaces
    {
        get => Get(NAV_SHOW_TAP_INPUT_CLOSER_FACES_KEY);
        set => Set(NAV_SHOW_TAP_INPUT_CLOSER_FACES_KEY, value);
    }

    public static bool NavShowTapInputCharacterFaces
    {
        get => Get(NAV_SHOW_TAP_INPUT_CHARACTER_FACES_KEY);
        set => Set(NAV_SHOW_TAP_INPUT_CHARACTER_FACES_KEY, value);
    }

    public static bool NavShowTapInputSelectedFace
    {
        get => Get(NAV_SHOW_TAP_INPUT_SELECTED_FACE_KEY);
        set => Set(NAV_SHOW_TAP_INPUT_SELECTED_FACE_KEY, value);
    }

    public static bool NavShowTapInputTapPosition
    {
        get => Get(NAV_SHOW_TAP_INPUT_TAP_POSITION_KEY);
        set => Set(NAV_SHOW_TAP_INPUT_TAP_POSITION_KEY, value);
    }

    public static bool NavShowScreenZones
    {
        get => Get(NAV_SHOW_SCREEN_ZONES_KEY);
        set => Set(NAV_SHOW_SCREEN_ZONES_KEY, value);
    }

    public static bool NavShowMouseDebug
    {
        get => Get(NAV_SHOW_MOUSE_DEBUG);
        set => Set(NAV_SHOW_MOUSE_DEBUG, value);
    }

    public static bool NavShowUsedZones
    {
        get => Get(NAV_SHOW_USED_ZONES_KEY);
        set => Set(NAV_SHOW_USED_ZONES_KEY, value);
    }

    public static bool NavShowNeighbourMap
    {
        get => Get(NAV_SHOW_NEIGHBOUR_MAP);
        set => Set(NAV_SHOW_NEIGHBOUR_MAP, value);
    }

    public static bool NavShowEdgeIds
    {
        get => Get(NAV_SHOW_ZONE_EDGE_IDS);
        set => Set(NAV_SHOW_ZONE_EDGE_IDS, value);
    }

    public static bool NavShowOpenClosedEdges
    {
        get => Get(NAV_SHOW_OPEN_CLOSED_EDGES_KEY);
        set => Set(NAV_SHOW_OPEN_CLOSED_EDGES_KEY, value);
    }

    public static bool NavShowConnectionTolerance
    {
        get => Get(NAV_SHOW_CONNECTION_TOLERANCE);
        set => Set(NAV_SHOW_CONNECTION_TOLERANCE, value);
    }

    public static bool NavShowFaceAudioType
    {
        get => Get(NAV_SHOW_FACE_AUDIO_TYPE);
        set => Set(NAV_SHOW_FACE_AUDIO_TYPE, value);
    }

    /// <summary>Held off: the choice is stored, but always reads as false.</summary>
    public static bool CharShowMotherDebug
    {
        // Setting true stores 1, yet this still answers false. Reading through Get instead would
        // bring back whatever choice was last stored, so the switch could come on without being
        // set again.
        get => false;
        set => Set(CHAR_SHOW_MOTHER_DEBUG_KEY, value);
    }

    /// <summary>Held off: the choice is stored, but always reads as false.</summary>
    public static bool CharShowChildDebug
    {
        // Constant like the mother's switch, so code that tests it takes its off path whatever the
        // key holds.
        get => false;
        set => Set(CHAR_SHOW_CHILD_DEBUG_KEY, value);
    }

    /// <summary>
    /// This and the next three properties read their stored value, unlike the two before them.
    /// </summary>
    public static bool CharShowCurrentFace
    {
        get => Get(CHAR_SHOW_CURRENT_FACE_KEY);
        set => Set(CHAR_SHOW_CURRENT_FACE_KEY, value);
    }

    public static bool CharShowNextFace
    {
        get => Get(CHAR_SHOW_NEXT_FACE_KEY);
        set => Set(CHAR_SHOW_NEXT_FACE_KEY, value);
    }

    public static bool CharShowDestinationFace
    {
        get => Get(CHAR_SHOW_DESTINATION_FACE_KEY);
        set => Set(CHAR_SHOW_DESTINATION_FACE_KEY, value);
    }

    public static bool CharShowLocomotionDebug
    {
        get => Get(CHAR_SHOW_LOCOMOTION_DEBUG_KEY);
        set => Set(CHAR_SHOW_LOCOMOTION_DEBUG_KEY, value);
    }

    /// <summary>Held off: the choice is stored, but always reads as false.</summary>
    public static bool CharShowSMTrace
    {
        // The key may hold 1 while this says false, so a tool that shows the switch should not
        // take this answer for the stored choice.
        get => false;
        set => Set(CHAR_SHOW_SM_TRACE_KEY, value);
    }

    /// <summary>Held off: the choice is stored, but always reads as false.</summary>
    public static bool AudioShowEventLogs
    {
        // Only the event logs are fixed off; the RTPC and switch logs below follow their stored
        // values.
        get => false;
        set => Set(AUDIO_SHOW_EVENT_LOGS, value);
    }

    public static bool AudioShowRtpcLogs
    {
        get => Get(AUDIO_SHOW_RTPC_LOGS);
        set => Set(AUDIO_SHOW_RTPC_LOGS, value);
    }

    public static bool AudioShowSwitchLogs
    {
        get => Get(AUDIO_SHOW_SWITCH_LOGS);
        set => Set(AUDIO_SHOW_SWITCH_LOGS, value);
    }

    public static bool MatLocalShowDebug
    {
        get => Get(MATLOCAL_SHOW_DEBUG_KEY);
        set => Set(MATLOCAL_SHOW_DEBUG_KEY, value);
    }

    public static bool ShowRawTouches
    {
        get => Get(SHOW_RAW_TOUCHES);
        set => Set(SHOW_RAW_TOUCHES, value);
    }

    public static bool ShowUISafeAreas
    {
        get => Get(SHOW_UI_SAFE_AREAS);
        set => Set(SHOW_UI_SAFE_AREAS, value);
    }

    /// <summary>Lets level scripts answer their shortcut keys, such as W and S for a flood's water.</summary>
    public static bool LevelDebugKeys
    {
        get => Get(LEVEL_DEBUG_KEYS);
        set => Set(LEVEL_DEBUG_KEYS, value);
    }

    /// <summary>
    /// A switch is kept as an integer: 0 is off and any other value, such as 1 or -1, is on. A key
    /// that was never written counts as 0, which is why the switches start off.
    /// </summary>
    private static bool Get(string key) => Preferences.GetInt(key) != 0;

    /// <summary>
    /// Turning a switch off stores 0 under its key rather than removing the key. Get reads the pair
    /// back unchanged: true becomes 1 and then true, false becomes 0 and then false.
    /// </summary>
    private static void Set(string key, bool on) => Preferences.SetInt(key, on ? 1 : 0);
}
