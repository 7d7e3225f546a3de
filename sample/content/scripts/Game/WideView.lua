-- Keeps a view that follows the player as wide as on 16:9, which the places are framed for. On a narrower screen it would lose
-- its sides, and the signs and names at them, so its field of view opens upwards and downwards until it shows as much across as
-- it would on 16:9: what the fixed cameras get from the AdjustCamFovCfg that they carry.
local WideView = {}

local DESIGN_ASPECT = 1334 / 750

-- The views as they were made, by scene and config: a kept scene is fitted again on every visit, perhaps to a screen of another
-- shape, while a scene that is loaded again brings configs of its own, and the old ones are let go.
local designed = {}

--- The field of view that shows across this screen what `fov` shows across a 16:9 one.
function WideView.Of(fov)
    local screen = Engine.Screen
    local rate = DESIGN_ASPECT * math.min(screen.Width, screen.Height) / math.max(screen.Width, screen.Height)
    if rate <= 1 then return fov end
    return 2 * math.deg(math.atan(math.tan(math.rad(fov / 2)) * rate))
end

--- Fits every head-look view of a loaded scene to the screen.
function WideView.Fit(sceneName)
    local before, views = designed[sceneName] or {}, {}
    for _, root in ipairs(Engine.SceneManagement.Scenes.Get(sceneName):GetRootObjects():ToTable()) do
        for _, holder in ipairs(root:GetAllInChildren(HeadLookCameraConfigObj, true):ToTable()) do
            local config = holder.m_Config
            views[config] = before[config] or config.m_CameraFOV
            config.m_CameraFOV = WideView.Of(views[config])
        end
    end
    designed[sceneName] = views
end

return WideView
