-- A sampling profiler: every thousand instructions it notes the function that is running.
-- Compiled code runs no hooks, so the compiler is off while it is attached.
local Profiler = {}

local INSTRUCTIONS_PER_SAMPLE = 1000
local REPORTED_FUNCTIONS = 30

local samples, total, startedAt, compilerWasOn = {}, 0, nil, false

local function sample()
    local info = debug.getinfo(2, "S")
    local place = info.short_src .. ":" .. info.linedefined
    samples[place] = (samples[place] or 0) + 1
    total = total + 1
end

function Profiler:start()
    if startedAt then return end
    samples, total, startedAt, compilerWasOn = {}, 0, LuaProfiler.Seconds(), jit.status()
    jit.off()
    jit.flush()
    debug.sethook(sample, "", INSTRUCTIONS_PER_SAMPLE)
end

--- The busiest functions of the present or the last profile, one to a line.
function Profiler:report()
    local counts, places = {}, {}
    for place, count in pairs(samples) do
        counts[place] = count
        places[#places + 1] = place
    end
    table.sort(places, function(a, b) return counts[a] > counts[b] or (counts[a] == counts[b] and a < b) end)

    local lines = {}
    for i = 1, math.min(#places, REPORTED_FUNCTIONS) do
        lines[i] = string.format("%5.1f%%  %s", 100 * counts[places[i]] / total, places[i])
    end
    return table.concat(lines, "\n")
end

--- Ends the profile and logs it.
function Profiler:stop()
    if not startedAt then return end
    debug.sethook()
    if compilerWasOn then jit.on() end
    print(string.format("Script profile: %d samples in %.2f s\n%s", total, LuaProfiler.Seconds() - startedAt, self:report()))
    startedAt = nil
end

return Profiler
