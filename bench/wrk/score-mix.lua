-- Mixed score-server load for wrk: half score posts, half ranking reads (two in three by country, one in three
-- multiplayer), over 10,000 devices, as the bench project's own load generator sends them.
--   wrk -t4 -c64 -d60s --latency -s bench/wrk/score-mix.lua http://127.0.0.1:5080/
-- Options after "--": post share (0..1, default 0.5), devices (default 10000).
local countries = { "US", "FR", "DE", "JP", "BE", "PL", "SE", "Null" }
local form = { ["Content-Type"] = "application/x-www-form-urlencoded" }
local post_share, devices = 0.5, 10000
local statuses = {}

function init(args)
  post_share = tonumber(args[1]) or post_share
  devices = tonumber(args[2]) or devices
  math.randomseed(os.time() + (wrk.thread and tonumber(tostring(wrk.thread):match("0x%x+")) or 0))
end

function request()
  local path = wrk.path
  if math.random() < post_share then
    local d = math.random(0, devices - 1)
    local body = string.format(
      "table=useZelvanor&idUser=dev%d&name=Runner+dev%d&avatar=Null&score=%d&country=%s&win=%d&lose=1&fail=0",
      d, d, math.random(0, 999999), countries[d % 7 + 1], math.random(0, 4) == 0 and 1 or 0)
    return wrk.format("POST", path .. "PostScoreQX.php", form, body)
  end
  if math.random(0, 2) == 0 then
    return wrk.format("POST", path .. "GetDataMultiplayerQX.php", form, "table=useZelvanor&limit=30")
  end
  return wrk.format("POST", path .. "GetScoreCountryQX.php", form,
    "table=useZelvanor&limit=30&country=" .. countries[math.random(1, #countries)])
end
